using Platform.Engine;

/// <summary>Shows a target object <see cref="delayTime"/> game seconds after it starts (once).</summary>
public class AutoActive : Component
{
    public Node? autoAutoTarget;
    public float delayTime = 0.5f;

    protected override void OnStart() => Schedule("Activate", delayTime, () => autoAutoTarget?.SetActive(true));
}
