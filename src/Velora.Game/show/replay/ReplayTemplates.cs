using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// The templates a replay stage is built from: the camera "Show/ShowRecordCamera" (its parent is what the camera
/// path moves), the camera path "Show/ShowCameraAnimParent" (an animator moving the markers "camera" and
/// "cameratarget": "StartEntry" for the curtain, "stage_dance_001" during the moves, a shorter sway with "Short"),
/// the show's stage-effect objects "Show/ShowPlayDanceEffects", and the show's concert stage "Show/ShowReplaySet"
/// the record's stage pieces stand on; and the saved-show list popup.
/// </summary>
public static class ReplayTemplates
{
    public const string SetTemplate = "Show/ShowReplaySet";
    public const string PathNode = "CameraPath";
    public const string FollowMarker = "camera";
    public const string FocusMarker = "cameratarget";
    public const string EntryState = "StartEntry";
    public const string DanceState = "stage_dance_001";
    public const string ShortDanceState = "stage_dance_001_short";
    public const string Short = "Short";

    /// <summary>The camera's resting pose under the stage root, looking at the dancers.</summary>
    public static readonly Vector3 RestPosition = new(0.3f, 1.15f, 4.0f), RestFocus = new(0, 0.85f, 0);

    public static void Register(World world)
    {
        world.Templates.Register(ShowReplayStage.CameraTemplate, Camera);
        world.Templates.Register(ShowReplayStage.CameraPathTemplate, CameraPath);
        world.Templates.Register(ShowReplayStage.EffectsTemplate, () => ShowSceneBuilder.Effects(null));
        world.Templates.Register(SetTemplate, ShowSceneBuilder.Set);
        world.Templates.Register(GameLoadMyStatusCommand.viderPrefabName, ShowRecordVideoUIPopupView.BuildTemplate);
    }

    private static Node Camera()
    {
        var holder = new Node("ShowRecordCamera");
        holder.Transform.LocalPosition = RestPosition;
        var eye = new Node("Camera", holder);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 34;
        camera.BackgroundColor = Color.Hex("#1B1230");
        holder.Transform.LookAt(RestFocus);
        var light = new Node("CameraLight", holder).AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.9f);
        light.Intensity = 0.8f;
        return holder;
    }

    private static Node CameraPath()
    {
        var root = new Node("ShowCameraAnimParent");
        var path = new Node(PathNode, root);
        new Node(FollowMarker, path).Transform.LocalPosition = RestPosition;
        new Node(FocusMarker, path).Transform.LocalPosition = RestFocus;
        var c = new AnimatorController("ShowCameraPath");
        c.AddParameter(Short, AnimatorParameterType.Bool);
        var rest = c.AddState("Rest");
        c.AddState(EntryState, Path(EntryState, ClipWrap.Once,
            [(0, new(0, 1.9f, 7.5f)), (3.5f, new(-1.1f, 1.5f, 5.8f)), (7.6f, RestPosition)],
            [(0, new(0, 1.5f, -0.6f)), (7.6f, RestFocus)]));
        var dance = c.AddState(DanceState, Sway(DanceState, 16));
        var shortDance = c.AddState(ShortDanceState, Sway(ShortDanceState, 10));
        dance.AddTransition(shortDance).When(Short, ConditionMode.If).Fade(0.5f);
        shortDance.AddTransition(dance).When(Short, ConditionMode.IfNot).Fade(0.5f);
        c.DefaultState = rest;
        root.AddComponent<Animator>().Controller = c;
        return root;
    }

    /// <summary>A slow loop round the dancers: right, high centre, left, back to rest.</summary>
    private static AnimationClip Sway(string name, float seconds)
    {
        var q = seconds / 4;
        return Path(name, ClipWrap.Loop,
            [(0, RestPosition), (q, new(1.3f, 1.0f, 3.5f)), (2 * q, new(0, 1.5f, 3.2f)), (3 * q, new(-1.3f, 1.0f, 3.5f)), (seconds, RestPosition)],
            [(0, RestFocus), (q, new(0.3f, 0.8f, -0.3f)), (2 * q, new(0, 0.7f, -0.2f)), (3 * q, new(-0.3f, 0.8f, -0.3f)), (seconds, RestFocus)]);
    }

    private static AnimationClip Path(string name, ClipWrap wrap, (float, Vector3)[] follow, (float, Vector3)[] focus)
    {
        var clip = new AnimationClip(name, wrap);
        clip.Track(PathNode + "/" + FollowMarker).Position = new Vector3Curve(follow);
        clip.Track(PathNode + "/" + FocusMarker).Position = new Vector3Curve(focus);
        return clip;
    }
}
