using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Toolkit.Controls;

namespace Velora.Tests.GameCore.Kit;

/// <summary>
/// The game started up to its opening scene with a screen canvas in pixels (y up), the game data of the run,
/// and an orthographic "Camera_UI" that looks at the canvas, so a ray through a screen point meets the UI
/// node drawn there. Clip names of started sounds are recorded in <see cref="WidgetTest.Sounds"/>.
/// </summary>
public abstract class KitTest : WidgetTest
{
    protected KitTest()
    {
        var camera = new Node("Camera_UI").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ScreenHeight / 2;
        camera.Transform.Position = new Vector3(Host.Backend.ScreenSize.X / 2, ScreenHeight / 2, -100);
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        Host.Step();
    }

    protected GameData Data { get; }

    protected GameRecordStateModel Record { get; }

    /// <summary>Sound names of the cues as shipped.</summary>
    protected static CustomSoundMapping Cues => CustomSoundMapping.Map!;

    /// <summary>An animation component holding an empty clip for each name, so plays can be read back.</summary>
    protected static ClipPlayer Clips(Node node, params string[] names)
    {
        var player = node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        foreach (var name in names)
        {
            var clip = new AnimationClip(name, ClipWrap.Loop);
            clip.AddProperty(new PropertyTrack("", "noop", new FloatCurve((0, 0), (1, 0)), static (_, _) => { }));
            player.AddClip(clip);
        }

        return player;
    }
}
