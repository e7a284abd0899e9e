using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Velora.Tests.Wiring;

namespace Velora.Tests.Show;

/// <summary>The stage pieces that move by themselves: the sliding venue mask and the effects that keep to a dancer.</summary>
public sealed class StageMoversTests : WiringFixture
{
    public StageMoversTests()
    {
        // In the opening scene, which stays: the pieces live in it.
        RunToOpeningScene();
        Host.FrameDelta = 0.05;
        Data = Game.Injection.GetInstance<GameData>();
        Data.curRecordVideoData = new RecordVideoData();
        Data.listRecordDanceEffect = new List<string>();
        Data.canPlayDanceEffect = true;
    }

    private GameData Data { get; }

    private static MeshRenderer Solid(string name, Node? parent, Shader shader)
    {
        var r = (parent == null ? new Node(name) : new Node(name, parent)).AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Box(Vector3.One);
        r.SharedMaterial = new Material(shader);
        return r;
    }

    [Theory]
    [InlineData(0.5, 0.5f, true)]
    [InlineData(1.0, 1f, false)]
    [InlineData(2.0, 1f, false)]
    public void The_venue_mask_slides_from_start_to_end_once_and_then_switches_itself_off(double seconds, float share, bool moving)
    {
        var target = new Node("Screen");
        var screen = Solid("Panel", target, SurfaceShaders.Lit);
        var hidden = Solid("Hidden", target, SurfaceShaders.Lit);
        hidden.Node.SetActive(false);
        var mask = Solid("Mask", null, SurfaceShaders.VenueMask).AddComponent<VenueMaskMove>();
        mask.startPos = new Vector3(0, 1, 0);
        mask.endPos = new Vector3(4, 1, 0);
        mask.target = target;
        var queue = screen.SharedMaterial!.RenderQueue;

        Host.Step();
        // Drawn later while it moves: the mask and each target renderer, inactive ones too.
        Assert.Equal(queue + VenueMaskMove.QueueOffset, screen.Material!.RenderQueue);
        Assert.Equal(queue + VenueMaskMove.QueueOffset, hidden.Material!.RenderQueue);
        Host.Advance(seconds - 0.05);

        Assert.Equal(4 * share, mask.Transform.LocalPosition.X, 2);
        Assert.Equal(moving, mask.m_IsMoving);
        Assert.Equal(moving, mask.Node.ActiveSelf);
        Assert.Equal(moving ? queue + VenueMaskMove.QueueOffset : queue, screen.Material!.RenderQueue);

        if (moving) return;
        // Switched on again it stays where it ended, and the queues stay as they were: it runs once.
        mask.Node.SetActive(true);
        Host.Advance(0.5);
        Assert.Equal(4, mask.Transform.LocalPosition.X, 2);
        Assert.Equal(queue, screen.Material!.RenderQueue);
    }

    /// <summary>A dancer of the scene whose root bone stands at the point.</summary>
    private Node Dancer(Vector3 at)
    {
        var dancer = Game.Injection.GetInstance<GamePlayerDressController>().CreateMainCharacter(false);
        var bone = dancer.Node.FindDescendant(ShowSceneBuilder.CharacterRootBone)!;
        bone.Transform.Position = at;
        return bone;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_following_sparkle_keeps_to_its_dancer_with_its_offset_and_comes_home_when_it_stops(bool followsByPosition)
    {
        var bone = Dancer(new Vector3(0.4f, 1.1f, -0.3f));
        var home = new Node("ShowPlayDanceEffects");
        var effect = new Node("Character_Effect_2", home).AddComponent<PlayDanceParticleEffectView>();
        effect.workTime = 1;
        effect.isFollowPlayer = true;
        effect.targetFollowName = ShowSceneBuilder.CharacterRootBone;
        effect.isFollowPos = followsByPosition;
        effect.offSetPos = new Vector3(0.1f, 0.5f, 0.2f);
        Host.Step();

        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Character_Effect_2");
        Host.Step();
        bone.Transform.Position = new Vector3(-0.6f, 1.3f, 0.1f);
        Host.Step();

        Assert.True(effect.isPlaying);
        if (followsByPosition)
        {
            // On the floor plane at the offset's height, wherever the bone is.
            Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.5f, 0.3f), effect.Transform.Position) < 1e-4f, effect.Transform.Position.ToString());
            Assert.Same(home, effect.Node.Parent);
        }
        else
        {
            Assert.Same(bone, effect.Node.Parent);
            Assert.Equal(effect.offSetPos, effect.Transform.LocalPosition);
        }

        Host.Advance(1.1);
        Assert.False(effect.isPlaying);
        Assert.Same(home, effect.Node.Parent);
    }

    [Fact]
    public void Roses_that_have_lain_their_time_are_put_away_and_thrown_again_and_none_lies_on_after_the_stop()
    {
        var drop = new Node("Roses").AddComponent<ShowDropRoseView>();
        drop.rosePrefabs = [new Node("rose_a"), new Node("rose_b")];
        Host.Step();
        Data.showEffectRoseSingal.Dispatch(ShowDropRoseView.StartSignal);
        var shown = new List<int>();
        for (var second = 0; second < 30; second++)
        {
            Host.Advance(1);
            shown.Add(drop.Node.Children.Count(c => c.ActiveSelf));
        }

        // A rose is in the air or lying for at most 2 + LieSeconds s, one thrown every 0.1 to 0.5 s: the roses made
        // stay that many while the throws go on, each taken again once put away.
        var made = drop.Node.Children.Count;
        Assert.True(drop.rosePaths.Count > 2 * made, $"{drop.rosePaths.Count} throws, {made} roses");
        Assert.InRange(made, 1, (2 + ShowDropRoseView.LieSeconds) / 0.1 + 2);
        Assert.All(shown.Skip(10), n => Assert.InRange(n, 1, made));

        Data.showEffectRoseSingal.Dispatch(ShowDropRoseView.StopSignal);
        Host.Advance(2 + ShowDropRoseView.LieSeconds + 0.1);
        Assert.Equal(made, drop.Node.Children.Count);
        Assert.DoesNotContain(drop.Node.Children, c => c.ActiveSelf);
    }
}
