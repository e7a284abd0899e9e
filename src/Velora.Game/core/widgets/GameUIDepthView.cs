using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Sets a drawing order at start: a UI object gets its own canvas (added when missing) that overrides its
/// parents' sorting with <see cref="order"/>; otherwise every renderer on the object and below takes it.
/// </summary>
public class GameUIDepthView : Component
{
    public int order;

    public bool isUI = true;

    protected override void OnStart()
    {
        if (isUI)
        {
            var canvas = GetComponent<Canvas>() ?? AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortOrder = order;
            return;
        }

        foreach (var renderer in Node.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.SortingOrder = order;
        }
    }
}
