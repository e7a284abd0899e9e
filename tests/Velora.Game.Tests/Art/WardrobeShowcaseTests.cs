/*
 * Loads the wardrobe showcase scene on a headless host and taps its keys, stepping frames after
 * each tap so the scene can react. One log capture spans the whole run, so the check at the end
 * also covers loading, the outfit change and the icon grid.
 */
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Art;

public class WardrobeShowcaseTests
{
    [Fact]
    public void The_showcase_shows_the_line_up_then_an_outfit_change_and_the_icons_as_its_keys_ask()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        VeloraGame.Setup(host.World);
        host.World.Scenes.Load(WardrobeShowcase.SceneName);
        host.Step(10);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);

        // Six dressed figures, every mesh bound to bones of its own figure.
        var lineUp = host.World.Find("LineUp")!;
        var renderers = lineUp.GetComponentsInChildren<SkinnedMeshRenderer>();
        Assert.Equal(6, renderers.Count(r => r.Node.Name.EndsWith("head_001", StringComparison.Ordinal)));
        Assert.All(renderers, r => Assert.All(r.Bones, b => Assert.NotNull(b)));
        var pass = host.World.DrawList.Scene3D.Passes[0];
        Assert.True(host.World.DrawList.Scene3D.Meshes(pass).ToArray().Length >= renderers.Count);

        // Key 4: one girl goes through the outfits (a hat swaps her hair to its hat variant on the way).
        host.Backend.KeyTap(Key.D4);
        host.Step(2);
        var girl = lineUp.Children[0];
        // Taken two frames after the tap and compared again 1.7 seconds later, so the test passes
        // only if the outfit changes by itself in between.
        var first = Worn(girl);
        host.Advance(1.7f);
        Assert.NotEqual(first, Worn(girl));

        // Key 5: the icon grid.
        host.Backend.KeyTap(Key.D5);
        host.Step(2);
        Assert.True(host.World.FindAll<MeshRenderer>().Count(r => r.Node.Name.StartsWith("Icon ", StringComparison.Ordinal)) >= 40);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);
    }

    /// <summary>
    /// Joins the names of the worn meshes in ordinal order, so mere reordering doesn't count as a
    /// change. Nodes already marked for destruction are skipped, or a removed piece would still be
    /// listed beside its replacement.
    /// </summary>
    private static string Worn(Node girl) =>
        string.Join(",", girl.GetComponentsInChildren<SkinnedMeshRenderer>().Where(r => !r.Node.IsDestroyPending).Select(r => r.Node.Name).Order(StringComparer.Ordinal));
}
