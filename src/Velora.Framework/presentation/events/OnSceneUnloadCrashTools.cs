using Kestrow;
using Kestrow.Publishing;
using Platform.Inject;

/// <summary>The breadcrumb object placed into every loaded scene: notes the scene's closing when it goes down with it.</summary>
public class OnSceneUnloadCrashTools : GameView
{
    [Inject]
    public ICrashTools crashTools { get; set; } = null!;

    protected override void OnDestroy()
    {
        crashTools?.AddBreadCrumb("On scene closing: " + World.Scenes.Current.Name);
        base.OnDestroy();
    }
}
