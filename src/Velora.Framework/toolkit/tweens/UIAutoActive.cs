/// <summary>
/// Blinks a target: after <see cref="UIAutoEffect.delayTime"/> its active state flips every
/// <see cref="UIAutoEffect.timeDuration"/> game seconds. <see cref="ShowEffect"/> (true) shows it steadily, (false) hides it and blinks on.
/// </summary>
public class UIAutoActive : UIAutoEffect
{
    protected override void OnStart() => timeRecord = Now + delayTime;

    protected override void OnUpdate()
    {
        if (!Running || Now <= timeRecord) return;
        targetAnimObj!.SetActive(!targetAnimObj.ActiveSelf);
        timeRecord = Now + timeDuration;
    }

    public override void ShowEffect(bool show)
    {
        base.ShowEffect(show);
        targetAnimObj?.SetActive(show);
    }
}
