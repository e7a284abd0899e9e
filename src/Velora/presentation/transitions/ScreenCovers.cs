/*
 * Queues coloured rectangles through Add and paints them, in the order they were added, during the
 * world's draw phase.
 */
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.SceneManager;

/// <summary>Coloured rectangles drawn over everything in this frame's drawing (the transitions' covers).</summary>
internal sealed class ScreenCovers
{
    private readonly List<(Rect area, Color color)> _covers = new();

    private ScreenCovers(World world) => world.OnPhase(FramePhase.Draw, Draw);

    public static void Add(World world, Rect area, Color color) =>
        world.Service(static w => new ScreenCovers(w))._covers.Add((area, color));

    private void Draw(World world)
    {
        foreach (var (area, color) in _covers) world.DrawList.FillRect(area, color);
        // Emptied after drawing, so a cover must be added again for each frame it should show.
        _covers.Clear();
    }
}
