using System.Numerics;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The performance's camera rig: an animated point the camera stands at ("camera") and one it looks at
/// ("cameratarget"), under the rig's animator with the states "StartEntry" (a sweep down from over the crowd
/// while the curtain opens), "stage_dance_001" (slow arcs round the three dancers, in a shorter loop for a full
/// eight-move dance, "Short") and "End" (in close for the end poses). Framed for the game's figure, about a
/// unit tall: the dancers fill about half the screen's height.
/// </summary>
public static class ShowCameraRig
{
    public const string EntryState = "StartEntry";
    public const string DanceState = "stage_dance_001";
    public const string ShortDanceState = "stage_dance_001_short";
    public const string EndState = "End";
    public const string ShortParameter = "Short";
    public const string CameraPoint = "camera";
    public const string TargetPoint = "cameratarget";

    /// <summary>Seconds of the entry sweep: the curtain's opening.</summary>
    public const float EntrySeconds = GameShowSceneManager.IntroSeconds;

    /// <summary>Builds the rig under a new "CameraAnimParent": its first child carries the animator and the two points.</summary>
    public static Node Build()
    {
        var parent = new Node("CameraAnimParent");
        var rig = new Node("CameraRig", parent);
        new Node(CameraPoint, rig).Transform.LocalPosition = new Vector3(2.2f, 2.4f, 9);
        new Node(TargetPoint, rig).Transform.LocalPosition = new Vector3(0, 1.2f, -0.6f);
        rig.AddComponent<Animator>().Controller = Controller();
        return parent;
    }

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("ShowCameraRig");
        c.AddParameter(ShortParameter, AnimatorParameterType.Bool);
        var entry = c.AddState(EntryState, Clip(EntryState, ClipWrap.Once,
            (0, new Vector3(2.2f, 2.4f, 9), new Vector3(0, 1.2f, -0.6f)),
            (EntrySeconds * 0.6f, new Vector3(1.1f, 1.5f, 5.6f), new Vector3(0, 0.9f, -0.4f)),
            (EntrySeconds, new Vector3(0.35f, 1.1f, 4.4f), new Vector3(0, 0.62f, -0.3f))));
        (float, Vector3, Vector3)[] arcs =
        [
            (0, new Vector3(0.35f, 1.1f, 4.4f), new Vector3(0, 0.62f, -0.3f)),
            (5, new Vector3(-1.5f, 1.25f, 4.0f), new Vector3(0, 0.62f, -0.4f)),
            (9, new Vector3(-0.3f, 0.95f, 3.6f), new Vector3(0, 0.6f, -0.2f)),
            (14, new Vector3(1.6f, 1.35f, 4.0f), new Vector3(0, 0.62f, -0.4f)),
            (19, new Vector3(0.2f, 1.6f, 4.8f), new Vector3(0, 0.6f, -0.4f)),
            (24, new Vector3(0.35f, 1.1f, 4.4f), new Vector3(0, 0.62f, -0.3f)),
        ];
        var dance = c.AddState(DanceState, Clip(DanceState, ClipWrap.Loop, arcs));
        var shortDance = c.AddState(ShortDanceState, Clip(ShortDanceState, ClipWrap.Loop, arcs.Select(k => (k.Item1 * 0.75f, k.Item2, k.Item3)).ToArray()));
        dance.AddTransition(shortDance).When(ShortParameter, ConditionMode.If);
        c.AddState(EndState, Clip(EndState, ClipWrap.Once,
            (0, new Vector3(0.35f, 1.1f, 4.4f), new Vector3(0, 0.62f, -0.3f)),
            (2, new Vector3(0.1f, 0.95f, 3.7f), new Vector3(0, 0.6f, -0.3f))));
        c.DefaultState = entry;
        return c;
    }

    private static AnimationClip Clip(string name, ClipWrap wrap, params (float Time, Vector3 Camera, Vector3 Target)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        clip.Track(CameraPoint).Position = new Vector3Curve(keys.Select(k => (k.Time, k.Camera)).ToArray());
        clip.Track(TargetPoint).Position = new Vector3Curve(keys.Select(k => (k.Time, k.Target)).ToArray());
        return clip;
    }
}
