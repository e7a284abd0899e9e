using System.Numerics;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The hub girl's animator controller, made from code for the test figure's skeleton: "Stand" (arms down, a slow
/// look around; the start), "Idle" (looking at the phone in her right hand), "Pose" (six poses picked by the
/// float "Blend", 0 to 5, back to "Idle" when done), "Speak" (talking with her free hand) and "TPose" (held
/// still with her arms down, for the avatar photographs: the player sees her while they are taken, so it is not the
/// model's bind pose with the arms straight out). Triggers "PhoneIn" and "PhoneOut" take the phone out and put it away, "Pose"
/// starts a pose.
/// </summary>
public static class HubCharacterAnimations
{
    public const string StandState = "Stand";
    public const string SpeakState = "Speak";
    public const string TPoseState = "TPose";

    private static readonly string[] Bones =
    [
        "Bip001", "Bip001 Spine", "Bip001 Spine1", "Bip001 Head", "Bip001 L UpperArm", "Bip001 L Forearm",
        "Bip001 R UpperArm", "Bip001 R Forearm", "Bip001 L Thigh", "Bip001 L Calf", "Bip001 R Thigh", "Bip001 R Calf",
    ];

    /// <summary>Holding the phone in front of her chest and looking down at it.</summary>
    private static readonly Dictionary<string, Vector3> PhonePose = new()
    {
        ["Bip001 Head"] = new(14, 0, 0),
        ["Bip001 L UpperArm"] = new(0, 0, -8),
        ["Bip001 R UpperArm"] = new(-18, 0, 10),
        ["Bip001 R Forearm"] = new(-105, 0, 0),
    };

    private static readonly Dictionary<string, Vector3> StandPose = new()
    {
        ["Bip001 L UpperArm"] = new(0, 0, -8),
        ["Bip001 R UpperArm"] = new(0, 0, 8),
    };

    /// <summary>The six poses, each the held moment laid over the phone pose (her right hand keeps the phone).</summary>
    private static readonly Dictionary<string, Vector3>[] Poses =
    [
        // A wave with the free arm, looking up.
        new() { ["Bip001 L UpperArm"] = new(0, 0, -140), ["Bip001 L Forearm"] = new(0, 0, -35), ["Bip001 Head"] = new(-6, -12, -8) },
        // A hand on the hip, weight on one leg.
        new() { ["Bip001 L UpperArm"] = new(0, -35, -45), ["Bip001 L Forearm"] = new(-80, 0, 0), ["Bip001"] = new(0, 0, 6), ["Bip001 Spine"] = new(0, 0, -8), ["Bip001 Head"] = new(0, 10, 8) },
        // A sway of the hips with the head tilted.
        new() { ["Bip001"] = new(0, 0, -9), ["Bip001 Spine"] = new(0, 0, 12), ["Bip001 Head"] = new(0, 0, -12), ["Bip001 L UpperArm"] = new(0, 0, -30) },
        // A little turn on the spot.
        new() { ["Bip001"] = new(0, 40, 0), ["Bip001 Spine"] = new(0, -15, 0), ["Bip001 L UpperArm"] = new(0, 0, -55), ["Bip001 Head"] = new(0, -20, 0) },
        // The free arm up in victory, looking up.
        new() { ["Bip001 L UpperArm"] = new(0, 0, -165), ["Bip001 Head"] = new(-14, 0, 0), ["Bip001 Spine"] = new(-6, 0, 0) },
        // A knee pop and a lean.
        new() { ["Bip001 L Thigh"] = new(-28, 0, 0), ["Bip001 L Calf"] = new(45, 0, 0), ["Bip001"] = new(0, 0, -5), ["Bip001 Spine"] = new(0, 0, 7), ["Bip001 Head"] = new(0, 0, -9) },
    ];

    /// <summary>A new controller (each girl gets her own: parameters are per animator, states are shared data).</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("HubGirl");
        c.AddParameter(RandomControlControl.PoseTrigger, AnimatorParameterType.Trigger)
            .AddParameter(RandomControlControl.PhoneInTrigger, AnimatorParameterType.Trigger)
            .AddParameter(RandomControlControl.PhoneOutTrigger, AnimatorParameterType.Trigger)
            .AddParameter(RandomControlControl.BlendParameter, AnimatorParameterType.Float);
        var stand = c.AddState(StandState, Breathing(StandState, StandPose, lookAround: true));
        var idle = c.AddState(RandomControlControl.IdleState, Breathing(RandomControlControl.IdleState, PhonePose, lookAround: false));
        var tree = new BlendTree1D(RandomControlControl.BlendParameter);
        for (var i = 0; i < Poses.Length; i++) tree.Add(Pose("Pose" + i, Poses[i]), i);
        var pose = c.AddBlendState(RandomControlControl.PoseState, tree);
        var speak = c.AddState(SpeakState, Speak());
        c.AddState(TPoseState, Held(TPoseState, StandPose));

        stand.AddTransition(idle).When(RandomControlControl.PhoneInTrigger, ConditionMode.If).Fade(0.3f);
        idle.AddTransition(stand).When(RandomControlControl.PhoneOutTrigger, ConditionMode.If).Fade(0.3f);
        pose.AddTransition(stand).When(RandomControlControl.PhoneOutTrigger, ConditionMode.If).Fade(0.25f);
        idle.AddTransition(pose).When(RandomControlControl.PoseTrigger, ConditionMode.If).Fade(0.25f);
        stand.AddTransition(pose).When(RandomControlControl.PoseTrigger, ConditionMode.If).Fade(0.25f);
        pose.AddTransition(idle).AtExitTime(0.92f).Fade(0.3f);
        speak.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        c.DefaultState = stand;
        return c;
    }

    private static Vector3 Get(Dictionary<string, Vector3> pose, string bone) => pose.TryGetValue(bone, out var v) ? v : Vector3.Zero;

    /// <summary>A clip keying every bone of <see cref="Bones"/> at the given times, each key a whole pose.</summary>
    private static AnimationClip Keyed(string name, ClipWrap wrap, params (float time, Dictionary<string, Vector3> pose)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        foreach (var bone in Bones)
        {
            clip.Track(bone).Rotation = RotationCurve.FromEuler(keys.Select(k => (k.time, Get(k.pose, bone))).ToArray());
        }

        return clip;
    }

    private static Dictionary<string, Vector3> Over(Dictionary<string, Vector3> basePose, Dictionary<string, Vector3> layer)
    {
        var merged = new Dictionary<string, Vector3>(basePose);
        foreach (var (bone, euler) in layer) merged[bone] = euler;
        return merged;
    }

    private static Dictionary<string, Vector3> Shift(Dictionary<string, Vector3> pose, string bone, Vector3 by)
    {
        var shifted = new Dictionary<string, Vector3>(pose);
        shifted[bone] = Get(pose, bone) + by;
        return shifted;
    }

    private static AnimationClip Held(string name, Dictionary<string, Vector3> pose) => Keyed(name, ClipWrap.Loop, (0, pose), (1, pose));

    /// <summary>A three-second loop of breathing (and, standing, a slow look from side to side).</summary>
    private static AnimationClip Breathing(string name, Dictionary<string, Vector3> pose, bool lookAround)
    {
        var inhale = Shift(pose, "Bip001 Spine1", new Vector3(-3, 0, 0));
        var look = lookAround ? new Vector3(0, 10, 0) : new Vector3(0, 4, 0);
        var left = Shift(pose, "Bip001 Head", -look);
        var right = Shift(inhale, "Bip001 Head", look);
        return Keyed(name, ClipWrap.Loop, (0, left), (1.5f, right), (3, left));
    }

    /// <summary>Two seconds: into the pose, held with a little life, and back to the phone.</summary>
    private static AnimationClip Pose(string name, Dictionary<string, Vector3> pose)
    {
        var held = Over(PhonePose, pose);
        var settle = Shift(held, "Bip001 Spine1", new Vector3(-2, 0, 0));
        return Keyed(name, ClipWrap.Once, (0, PhonePose), (0.4f, held), (1.5f, settle), (2, PhonePose));
    }

    /// <summary>Two seconds of talking: nods and an open-hand gesture of the free arm.</summary>
    private static AnimationClip Speak()
    {
        var open = Over(PhonePose, new() { ["Bip001 L UpperArm"] = new(-20, 0, -30), ["Bip001 L Forearm"] = new(-60, 0, 0), ["Bip001 Head"] = new(-4, 8, 0) });
        var nod = Shift(open, "Bip001 Head", new Vector3(8, -10, 0));
        return Keyed(SpeakState, ClipWrap.Once, (0, PhonePose), (0.35f, open), (0.8f, nod), (1.3f, open), (2, PhonePose));
    }
}
