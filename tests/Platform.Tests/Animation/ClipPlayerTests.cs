/*
 * Checks ClipPlayer, which plays named clips on a node without a controller. The tests start a
 * clip with Play, or let the default clip start on enabling, then step a host with a fixed frame
 * time and compare progress, end events and the node's transform. The first frame after a start
 * already advances the clip, so N steps give N frames of progress.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Animation;

public class ClipPlayerTests
{
    private static AnimationClip Scale(string name, float length, ClipWrap wrap = ClipWrap.Once)
    {
        var clip = new AnimationClip(name, wrap);
        // The empty path means the player's own node. The scale shrinks from 2 to 0, so a finished
        // clip is told from an unplayed one by a scale of zero.
        clip.Track("").Scale = new Vector3Curve((0, Vector3.One * 2), (length, Vector3.Zero));
        return clip;
    }

    [Fact]
    public void A_clip_that_is_not_playing_reports_normalised_time_zero()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var ring = new Node("ring");
        var player = ring.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(Scale("rope01", 1));
        player.AddClip(Scale("rope02", 0.5f));
        Assert.Equal(0, player["rope02"]!.NormalizedTime);

        Assert.True(player.Play("rope02"));
        host.Step(2);
        Assert.True(player.IsPlaying("rope02"));
        // Two frames of 0.1 s in a clip of 0.5 s give 0.4. Four more make 0.6 s, past the end,
        // after which the reported time falls back to 0.
        Assert.Equal(0.4f, player["rope02"]!.NormalizedTime, 3);
        host.Step(4);
        Assert.False(player.IsPlaying("rope02"));
        Assert.Equal(0, player["rope02"]!.NormalizedTime);
        // It stopped at its last pose.
        Assert.Equal(Vector3.Zero, ring.Transform.LocalScale);

        Assert.True(player.Play("rope01"));
        host.Step();
        player.Stop();
        Assert.False(player.IsPlaying());
        Assert.Equal(0, player["rope01"]!.NormalizedTime);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void Speed_length_and_end_events()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var node = new Node("Image - Button - BG");
        var player = node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        var state = player.AddClip(Scale("GoldScaleChange", 1));
        state.Speed = 2;
        var ends = new List<string>();
        player.ClipEnded += ends.Add;
        Assert.Equal(1, state.Length);
        player.Play("GoldScaleChange");
        host.Step(4);
        Assert.Empty(ends);
        // At speed 2 a frame covers 0.2 s of the clip: four frames reach 0.8 and the fifth reaches
        // the end at 1. Length stays unscaled.
        host.Step();
        Assert.Equal(new[] { "GoldScaleChange" }, ends);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void The_default_clip_plays_when_enabled_and_property_tracks_apply()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.25 });
        var clip = new AnimationClip("fade", ClipWrap.Loop);
        // The animated value lands on the node the track names: here the player's own node, as its x.
        clip.AddProperty(new PropertyTrack("", "alpha", FloatCurve.Linear(0, 1), static (n, v) => n.Transform.LocalPosition = new Vector3(v, 0, 0)));
        host.World.Templates.Register("Fader", () =>
        {
            var n = new Node("Fader");
            n.AddComponent<ClipPlayer>().AddClip(clip);
            return n;
        });
        var copy = host.World.Templates.Instantiate("Fader")!;
        var other = host.World.Templates.Instantiate("Fader")!;
        other.GetComponent<ClipPlayer>()!.Stop();
        Assert.True(copy.GetComponent<ClipPlayer>()!.IsPlaying("fade"));
        host.Step(2);
        Assert.Equal(0.5f, copy.Transform.LocalPosition.X, 3);
        // Five frames of 0.25 s make 1.25, which the loop wraps to 0.25.
        host.Step(3);
        Assert.Equal(0.25f, copy.Transform.LocalPosition.X, 3);
        Assert.Equal(0, other.Transform.LocalPosition.X);

        // A copy of a node that has already played animates its own node, not the one it was copied from.
        var again = host.World.Templates.Instantiate(copy);
        copy.GetComponent<ClipPlayer>()!.Stop();
        again.GetComponent<ClipPlayer>()!.Play("fade");
        host.Step(3);
        Assert.Equal(0.25f, copy.Transform.LocalPosition.X, 3);
        // Three frames from 0 give 0.75, so the new copy did not carry on from the 0.25 its source
        // had reached.
        Assert.Equal(0.75f, again.Transform.LocalPosition.X, 3);
    }
}
