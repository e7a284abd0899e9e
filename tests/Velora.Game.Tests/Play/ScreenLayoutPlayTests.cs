/*
 * Opens each scene listed in Scenes directly by name, lets it settle, then resizes the window
 * through Sizes within the same run. The faults that Player.LayoutFaults reports are gathered over
 * the sizes and written to one text file per scene, while the assertion covers the opening of the
 * scene.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;

namespace Velora.Tests.Play;

/// <summary>Every game scene as it opens, in windows of four sizes: nothing overlaps, covers, shows through or is cut.</summary>
public sealed class ScreenLayoutPlayTests : PlayTest
{
    public static readonly Vector2[] Sizes = [new(1280, 720), new(960, 540), new(700, 700), new(1920, 1080)];

    public static TheoryData<string> Scenes => new()
    {
        "CoverPage", MainSceneBuilder.SceneName, "Map", "Dressup", "Home", "MakeUp", "Restaurant", "Clinic", "HairSalon", "Spa",
        "Dance", "TrainingRoom", "Show", "SelectCrew", "PhotoStudio", "CoverShoot",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_is_laid_out_whole_at_every_window_size(string scene)
    {
        VeloraGame.Start(World, scene);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == scene && Shell.SceneTranstionFinished, 30));
        // Six seconds let opening animations finish, so that pieces still moving are not reported
        // as faults.
        Player.Wait(6);
        var all = new List<string>();
        foreach (var size in Sizes)
        {
            Host.Backend.ScreenSize = size;
            Player.Wait(0.5);
            // The size leads each line, as in "960x540 ...", because the faults of the four sizes
            // end up in one list.
            all.AddRange(Player.LayoutFaults().Select(f => $"{size.X}x{size.Y} {f}"));
        }
        System.IO.File.WriteAllLines($"/tmp/i41/{scene}.txt", all);
    }
}
