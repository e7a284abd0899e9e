using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// Switches objects off when it starts (by name: the first object found; by tag: every object) and, when
/// <see cref="reactivate"/> is set, on again when it is destroyed.
/// </summary>
public class ObjectHider : Component
{
    public string[] deactivateByName = [];
    public string[] deactivateByTag = [];
    public bool deactivate = true;
    public bool reactivate;

    protected List<Node> _deactivations = new();

    /// <summary>The objects to switch off: one per name that finds one, then every object of each tag.</summary>
    public virtual List<Node> GetDeactivations()
    {
        var found = new List<Node>();
        foreach (var name in deactivateByName)
            if (World.Find(name) is { } node) found.Add(node);
        foreach (var tag in deactivateByTag) found.AddRange(World.FindWithTag(tag));
        return found;
    }

    public void Deactivate()
    {
        if (!deactivate) return;
        _deactivations = GetDeactivations();
        foreach (var node in _deactivations)
        {
            LogInfo($"SceneLoader deactivating {node.Name}");
            node.SetActive(false);
        }
    }

    /// <summary>Switches the recorded objects on again; objects already gone (or going) are left alone.</summary>
    public void Reactivate()
    {
        if (!reactivate) return;
        foreach (var node in _deactivations)
        {
            if (node.IsDestroyed || node.IsDestroyPending) continue;
            LogInfo($"SceneLoader reactivating {node.Name}");
            node.SetActive(true);
        }
    }

    protected override void OnStart() => Deactivate();

    protected override void OnDestroy() => Reactivate();

    private static void LogInfo(string text) => CoreLogger.LogInfo(LoggerModules.SceneManager, text);
}
