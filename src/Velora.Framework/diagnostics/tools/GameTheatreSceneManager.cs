using System.Collections;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// The dance harness: in every frame A is held (a quick tap counts), a run of the dance clips starts ("dance_0" + each entry of
/// <see cref="sequence"/>, at most as many as the player holds clips), each played at speed 1.1 to its end.
/// A new run replaces the one under way.
/// </summary>
public sealed class GameTheatreSceneManager : Component
{
    public const string ClipPrefix = "dance_0";
    public const float Speed = 1.1f;

    public ClipPlayer? charaterAnimation;
    public string[] sequence = ["02", "07", "10", "11", "12"];

    /// <summary>The clips of one run, in order.</summary>
    public IEnumerable<string> RunClips(int clipCount) => sequence.Take(Math.Max(0, clipCount)).Select(static entry => ClipPrefix + entry);

    protected override void OnUpdate()
    {
        if (charaterAnimation != null && (World.Input.IsKeyDown(Key.A) || World.Input.WasKeyPressed(Key.A))) StartRoutine(nameof(Run), Run(charaterAnimation));
    }

    private IEnumerator Run(ClipPlayer player)
    {
        foreach (var clip in RunClips(player.ClipCount).ToList())
        {
            if (player[clip] is not { } state) continue;
            state.Speed = Speed;
            player.Play(clip);
            while (player.IsPlaying(clip)) yield return Wait.EndOfFrame;
        }
    }
}
