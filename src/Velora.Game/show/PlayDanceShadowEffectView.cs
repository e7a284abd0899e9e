using System.Numerics;
using Platform.Graphics.Lighting;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A stage light of a category ("Light_Effect"): shown when its own name is played, hidden when another
/// name of its category is (such as "Light_Effect_unSelect" at the end of the dance).
/// </summary>
public class PlayDanceShadowEffectView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;

    public DanceStep targetDanceStep = DanceStep.PlayDance;
    public string selfCategoryName = "";

    protected override void OnRegister()
    {
        base.OnRegister();
        selfCategoryName = StageEffects.Category(Node.Name);
        StopEffect();
    }

    protected override void AddListeners() => gameData.curDanceItemSelectSignal.AddListener(OnTrigger);

    protected override void RemoveListeners() => gameData.curDanceItemSelectSignal.RemoveListener(OnTrigger);

    private void OnTrigger(DanceStep step, string name)
    {
        if (!StageEffects.Passes(gameData, step, targetDanceStep, name) || !name.Contains(selfCategoryName, StringComparison.Ordinal)) return;
        if (name != Node.Name)
        {
            StopEffect();
            if (name.Contains(Node.Name, StringComparison.Ordinal)) StageEffects.RecordTime(gameData, name);
            return;
        }

        StageEffects.CountUse(gameData, name, StageEffects.FirstUsePoints, 0, countEveryUse: false);
        StageEffects.RecordTime(gameData, name);
        Show(true);
    }

    /// <summary>Hides the light.</summary>
    public void StopEffect() => Show(false);

    // A light shines whatever its scale: the lamp is switched with its pool.
    private void Show(bool on)
    {
        Transform.LocalScale = on ? Vector3.One : Vector3.Zero;
        foreach (var light in Node.GetComponentsInChildren<Light>()) light.Enabled = on;
    }
}
