using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// The UI side of a world: its canvases and layout groups. In the Layout phase, root canvases follow the
/// screen (size and scale), then layout groups arrange their children, parents before children. Made with
/// the first canvas, together with the world's event system.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _groups = new();

    private UiSystem(World world)
    {
        world.OnPhase(FramePhase.Layout, static w => Of(w).RunLayout());
        EventSystem.Of(world);
    }

    public static UiSystem Of(World world) => world.Service(static w => new UiSystem(w));

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void Add(LayoutGroup g)
    {
        if (!_groups.Contains(g)) _groups.Add(g);
    }

    internal void Remove(LayoutGroup g) => _groups.Remove(g);

    /// <summary>Places canvases and runs every layout group now (what the Layout phase does each frame).</summary>
    public void RunLayout()
    {
        PlaceCanvases();
        SortByDepth();
        for (var i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (!g.IsActiveAndEnabled) continue;
            try { g.Arrange(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Sizes and places the root canvases for the current screen and cameras.</summary>
    public void PlaceCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].UpdatePlacement();
    }

    private void SortByDepth()
    {
        for (var i = 1; i < _groups.Count; i++)
        {
            var item = _groups[i];
            var depth = Depth(item.Node);
            var j = i - 1;
            while (j >= 0 && depth < Depth(_groups[j].Node))
            {
                _groups[j + 1] = _groups[j];
                j--;
            }
            _groups[j + 1] = item;
        }
    }

    private static int Depth(Node n)
    {
        var d = 0;
        for (var p = n.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
