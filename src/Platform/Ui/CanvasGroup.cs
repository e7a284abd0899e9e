using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Controls a whole subtree: its alpha multiplies every graphic below, and it can make the subtree ignore
/// raycasts or stop its selectables from reacting. Groups higher up count too unless
/// <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above a node let its selectables react.</summary>
    public static bool AllowsInteraction(Node node) => Walk(node, static g => g.Interactable);

    /// <summary>Whether the groups at and above a node let its graphics take raycasts.</summary>
    public static bool AllowsRaycasts(Node node) => Walk(node, static g => g.BlocksRaycasts);

    /// <summary>The product of the alphas of the groups at and above a node.</summary>
    public static float AlphaOf(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is not { Enabled: true } g) continue;
            a *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    private static bool Walk(Node node, Func<CanvasGroup, bool> test)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is not { Enabled: true } g) continue;
            if (!test(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
