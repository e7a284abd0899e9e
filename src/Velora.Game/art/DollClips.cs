/*
 * Builds a figure's whole set of animation clips in code and hands them out by name. Of picks the
 * set for a figure kind; the first request runs the private constructor, which fetches the
 * skeleton and calls Write. Write composes poses from small helpers, lists them as timed keys and
 * has ClipWriter turn each list into a clip for that skeleton, stored in one dictionary. The pose
 * helpers change the pose they are given and return it, so calls can be nested, but a pose that is
 * still needed must be copied first. DollAnimations reads the finished set through Get and All to
 * build its controllers.
 */
using System.Numerics;
using Platform.Animation;

namespace Kestrow.Velora.Art;

/// <summary>
/// The clips of the dolls, written from poses: idles, talking, waves, the six poses and two extra for the
/// pose blend, the dress-up reactions, the salon, spa and clinic moments, jumps, falls, spins, balance
/// shakes and wins, the intro dance and the sixteen dance moves. Clip names are the animation names the
/// sound table knows where it knows them. Each figure gets its own set (the hips sit higher on the boy).
/// Bones turn away from rest: arms rest 35 degrees out, so "arms down" turns them in.
/// </summary>
public sealed class DollClips
{
    /// <summary>
    /// Lazy puts off the work until a figure is first asked for, then keeps that one set for all
    /// callers. If the constructor throws, Lazy keeps the exception and throws it again on later
    /// requests.
    /// </summary>
    private static readonly Lazy<DollClips> GirlClips = new(() => new DollClips(FigureKind.Girl));
    private static readonly Lazy<DollClips> BoyClips = new(() => new DollClips(FigureKind.Boy));

    /// <summary>
    /// A kind other than Girl gets the boy's set, the same rule DollAnimations.For uses.
    /// </summary>
    public static DollClips Of(FigureKind kind) => kind == FigureKind.Girl ? GirlClips.Value : BoyClips.Value;

    /// <summary>
    /// Must match the moves written in DanceKeys: indexes 0 to 14 have their own case and 15 falls
    /// to the default branch. A higher count would fill the extra names with copies of that last
    /// move.
    /// </summary>
    public const int DanceMoveCount = 16;

    /// <summary>
    /// DollAnimations looks the blend poses up through this same method, so both sides agree on the
    /// name: index 0 gives "Pose0".
    /// </summary>
    public static string PoseName(int i) => "Pose" + i;
    /// <summary>
    /// Two digits with a leading zero: 3 gives "dance_move_03" and 15 gives "dance_move_15".
    /// </summary>
    public static string DanceMoveName(int i) => $"dance_move_{i:00}";

    /// <summary>State names the scenes play by name (besides the controller's own states).</summary>
    public static readonly string[] NamedStates =
    [
        "Stand", "TPose", "Speak", "Speak2", "Wave", "Win", "WinStandby", "IntroDance", "New State 0", "Idle0", "LeftIdle", "RightIdle",
        "DanceStart", "StartEntry", "Smile", "Spray", "Jump", "Fall", "Spin", "BalanceShake", "BalanceWin", "face_blink",
        "com_pose01", "com_pose02", "com_pose03", "du_not_satisfied", "du_pants", "du_satisfied",
        "salon_mirror_01", "salon_mirror_02", "salon_standby_02", "salon_win", "salon_standby_smile",
        "gym_jump01", "gym_jump02", "gym_jump03", "stage_pose1", "stage_pose2", "stage_pose3", "stage_win_001", "stage_win_002",
        "main_scene_group_pose1_left", "main_scene_group_pose1_right", "main_scene_group_pose2_left", "main_scene_group_pose2_right",
        "face_happylook", "face_hi", "face_look", "face_no", "face_nod", "face_pain", "face_perfume", "face_see", "face_sing",
        "Clinic_chiyao", "Clinic_dazhen", "Clinic_fubingdai", "Clinic_penwu", "Clinic_shengli", "Clinic_daiji02",
    ];

    /// <summary>
    /// Filled only while the constructor runs and just read afterwards. Names and All are views of
    /// this dictionary, not copies.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly FigureSkeleton _skeleton;

    private DollClips(FigureKind kind)
    {
        // Must come before Write, because the clips are written against this skeleton.
        _skeleton = FigureSkeleton.Of(kind);
        Kind = kind;
        Write();
    }

    public FigureKind Kind { get; }

    /// <summary>
    /// An unknown name gives null instead of an exception. DollAnimations suppresses the null
    /// warning for its blend poses, so a missing pose name would not show up here.
    /// </summary>
    public AnimationClip? Get(string name) => _clips.GetValueOrDefault(name);

    public IReadOnlyCollection<string> Names => _clips.Keys;

    public IEnumerable<AnimationClip> All => _clips.Values;

    /// <summary>
    /// Keys are given in rising time order, in seconds, starting at 0. The indexer replaces an
    /// earlier clip of the same name without complaint, so a duplicated name loses the first clip.
    /// </summary>
    private void Add(string name, bool loop, params (float t, Pose p)[] keys) => _clips[name] = ClipWriter.Write(name, loop, _skeleton, keys);

    // ---- Building blocks -------------------------------------------------------------------------

    private const string LArm = "Bip001 L UpperArm", RArm = "Bip001 R UpperArm", LFore = "Bip001 L Forearm", RFore = "Bip001 R Forearm";
    private const string LHand = "Bip001 L Hand", RHand = "Bip001 R Hand", LThigh = "Bip001 L Thigh", RThigh = "Bip001 R Thigh";
    private const string LCalf = "Bip001 L Calf", RCalf = "Bip001 R Calf", LFoot = "Bip001 L Foot", RFoot = "Bip001 R Foot";
    private const string Hips = "Bip001", Spine = "Bip001 Spine", Spine1 = "Bip001 Spine1", Chest = "Bip001 Spine2", Neck = "Bip001 Neck", Head = "Bip001 Head";

    /// <summary>Relaxed standing: arms down by the sides, elbows soft.</summary>
    private static Pose Rest() => new Pose()
        .Set(LArm, 4, 0, 29).Set(RArm, 4, 0, -29).Set(LFore, -12, 0, 4).Set(RFore, -12, 0, -4)
        .Set(LHand, 0, 0, -6).Set(RHand, 0, 0, 6);

    /// <summary>
    /// Sets the four arm bones in the order left upper, left fore, right upper, right fore, and
    /// leaves the hands as they were. For a symmetric pose the right side repeats x and negates y
    /// and z. Weight touches none of these bones, so it can be applied before or after.
    /// </summary>
    private static Pose Arms(Pose p, (float x, float y, float z) l, (float x, float y, float z) lf, (float x, float y, float z) r, (float x, float y, float z) rf)
    {
        p.Set(LArm, l.x, l.y, l.z).Set(LFore, lf.x, lf.y, lf.z).Set(RArm, r.x, r.y, r.z).Set(RFore, rf.x, rf.y, rf.z);
        return p;
    }

    /// <summary>Weight on one leg: hips shift and tilt, the other knee bends.</summary>
    private static Pose Weight(Pose p, float side, float amount = 1)
    {
        // The sign picks the side and the size scales the whole shift, so 0 leaves the pose as it
        // was. Dance moves pass sine and cosine values as side, which makes the shift grow and
        // fade smoothly.
        var s = side * amount;
        // The tilts cancel on the way up: at s = 1 the hips lean 5 degrees, the spine takes back 3
        // and the chest 2, so the shoulders stay level. The drop uses the absolute value because
        // the body sinks on both sides.
        p.Move(0.012f * s, -0.004f * MathF.Abs(s), 0).Add(Hips, 0, 0, 5 * s).Add(Spine, 0, 0, -3 * s).Add(Chest, 0, 0, -2 * s);
        // A positive side bends the left knee, otherwise the right one bends. The thigh and calf
        // angles use the absolute value so that the knee folds the same way on both sides.
        var bent = side > 0 ? (LThigh, LCalf) : (RThigh, RCalf);
        p.Add(bent.Item1, -8 * MathF.Abs(s), 0, 0).Add(bent.Item2, 16 * MathF.Abs(s), 0, 0);
        // Both thighs get the same turn against the hip tilt, -5 against 5 at s = 1, so the legs
        // stay upright under tilted hips.
        p.Add(side > 0 ? RThigh : LThigh, 0, 0, -5 * s).Add(side > 0 ? LThigh : RThigh, 0, 0, -5 * s);
        return p;
    }

    private static Pose Bounce(Pose p, float depth)
    {
        p.Move(0, -depth, 0);
        // The angles are tuned for a dip of 0.03 and scale with depth, so the hip drop and the
        // knee bend must change together. Thigh, calf and foot add up to zero (-22 + 42 - 20),
        // which keeps the soles level at any depth. Crouch passes 0.05, so k is about 1.67 and the
        // calves bend 70 degrees.
        var k = depth / 0.03f;
        p.Add(LThigh, -22 * k, 0, 0).Add(RThigh, -22 * k, 0, 0).Add(LCalf, 42 * k, 0, 0).Add(RCalf, 42 * k, 0, 0).Add(LFoot, -20 * k, 0, 0).Add(RFoot, -20 * k, 0, 0);
        p.Add(Spine, 6 * k, 0, 0);
        return p;
    }

    private static Pose Look(Pose p, float x, float y, float z)
    {
        // The shares add up to 1, so the head ends up turned by the full angle while the neck
        // carries part of it. A nod of 14 gives the head 9.1 degrees and the neck 4.9. Both are
        // added to what the pose already holds.
        p.Add(Head, x * 0.65f, y * 0.65f, z * 0.65f).Add(Neck, x * 0.35f, y * 0.35f, z * 0.35f);
        return p;
    }

    /// <summary>
    /// This and the next three build a new pose on each call, so callers may pass the result
    /// straight to Weight, Bounce or Look, which change it.
    /// </summary>
    private static Pose HandsOnHips() => Arms(Rest(), (10, 0, 2), (-8, -70, 62), (10, 0, -2), (-8, 70, -62));
    /// <summary>
    /// With 35 degrees of rest angle, a turn of 115 lifts the upper arm 150 degrees from hanging,
    /// and the forearm adds 10 more.
    /// </summary>
    private static Pose ArmsUp() => Arms(Rest(), (0, 0, -115), (0, 0, -10), (0, 0, 115), (0, 0, 10));
    private static Pose Cheer() => Arms(Rest(), (-20, 0, -95), (0, 0, -40), (-20, 0, 95), (0, 0, 40));
    private static Pose HandsHeart() => Arms(Rest(), (-60, 0, 10), (-20, -80, 55), (-60, 0, -10), (-20, 80, -55));
    /// <summary>
    /// Only the chosen arm is set and the other keeps its pose. Zero counts as the right side.
    /// </summary>
    private static Pose HandToChin(Pose p, float side) => side < 0
        ? p.Set(LArm, -40, 0, 24).Set(LFore, -10, -60, 105)
        : p.Set(RArm, -40, 0, -24).Set(RFore, -10, 60, -105);

    /// <summary>
    /// Starts from an empty pose, not from Rest, so forearms and hands stay straight. The arms rest
    /// 35 degrees out, and 55 more brings them to 90, level with the shoulders.
    /// </summary>
    private static Pose TPose() => new Pose().Set(LArm, 0, 0, -55).Set(RArm, 0, 0, 55);

    // ---- The clips -------------------------------------------------------------------------------

    private void Write()
    {
        // One pose shared by many clips as a start, middle or end key. Don't pass it to Weight,
        // Look or another helper: they would change it for the clips written after. Keys that need
        // a variation call Rest() for a fresh pose.
        var rest = Rest();
        Add("TPose", true, (0, TPose()), (1, TPose()));
        Add("default", true, (0, rest), (1, rest));

        // Idles: breathing, a slow weight shift, a look around.
        Add("Idle", true,
            (0, Weight(Rest(), 1, 0.6f)),
            (1.5f, Look(Weight(Rest(), 1, 0.7f), -2, 8, 3).Add(Chest, -2, 0, 0)),
            (3, Look(Weight(Rest(), -1, 0.5f), 0, -6, -2)),
            (4.5f, Look(Weight(Rest(), -1, 0.6f), -2, -10, -3).Add(Chest, -2, 0, 0)),
            (6, Weight(Rest(), 1, 0.6f)));
        _clips["Idle0"] = ClipWriter.Write("Idle0", true, _skeleton, (0, Weight(Rest(), -1, 0.6f)), (2, Look(Weight(Rest(), -1, 0.7f), 3, 6, 4)), (4, Weight(Rest(), -1, 0.6f)));
        _clips["New State 0"] = ClipWriter.Write("New State 0", true, _skeleton, (0, rest), (2, Look(Rest(), -2, 0, 0)), (4, rest));
        // The controller stays in this state while StartStand is set, so the clip loops and its
        // last key repeats the first to hide the seam.
        Add("Stand", true, (0, Weight(HandsOnHips(), 1, 0.4f)), (1.5f, Look(Weight(HandsOnHips(), 1, 0.5f), -3, 5, 4)), (3, Weight(HandsOnHips(), 1, 0.4f)));
        // LeftIdle and RightIdle mirror each other: side, y and z change sign while x stays.
        // Change them together.
        Add("LeftIdle", true, (0, Look(Weight(Rest(), -1), 0, -12, -3)), (2, Look(Weight(Rest(), -1, 0.8f), -3, -16, -5)), (4, Look(Weight(Rest(), -1), 0, -12, -3)));
        Add("RightIdle", true, (0, Look(Weight(Rest(), 1), 0, 12, 3)), (2, Look(Weight(Rest(), 1, 0.8f), -3, 16, 5)), (4, Look(Weight(Rest(), 1), 0, 12, 3)));
        Add("face_blink", true, (0, rest), (3, Look(Rest(), 2, 0, 2)), (6, rest));
        Add("Smile", false, (0, rest), (0.4f, Look(HandsHeart(), -4, 0, 8)), (1.4f, Look(HandsHeart(), -6, 0, 10)), (2, rest));

        // Talking: open hands, nods.
        Add("Speak", true,
            (0, Weight(Rest(), 1, 0.5f)),
            (0.5f, Look(Arms(Weight(Rest(), 1, 0.5f), (-30, 0, 20), (-30, -40, 40), (4, 0, -29), (-12, 0, -4)), 6, 5, 3)),
            (1.1f, Look(Arms(Weight(Rest(), 1, 0.5f), (-35, 0, 10), (-25, -50, 50), (-30, 0, -15), (-30, 40, -40)), -4, -4, -2)),
            (1.8f, Look(Weight(Rest(), 1, 0.5f), 4, 0, 0)),
            (2.4f, Weight(Rest(), 1, 0.5f)));
        Add("Speak2", true,
            (0, Weight(Rest(), -1, 0.5f)),
            (0.6f, Look(HandToChin(Weight(Rest(), -1, 0.5f), 1), 4, 10, 6)),
            (1.4f, Look(HandToChin(Weight(Rest(), -1, 0.5f), 1), -2, 8, 8)),
            (2.2f, Look(Arms(Weight(Rest(), -1, 0.5f), (-40, 0, 5), (-20, -40, 50), (4, 0, -29), (-12, 0, -4)), 5, -6, 0)),
            (3, Weight(Rest(), -1, 0.5f)));

        // Waves and greetings.
        Pose WaveUp(float swing) => Look(Weight(Rest(), -1, 0.5f).Set(RArm, -10, 0, 105).Set(RFore, 0, 0, 35 + swing).Set(RHand, 0, 0, swing * 0.4f), 0, 8, 8);
        // The forearm sits at 35 degrees plus the swing, so it moves between 0 (swing -35) and 55
        // (swing 20). The hand follows with 0.4 of the swing.
        Add("Wave", false, (0, rest), (0.3f, WaveUp(0)), (0.55f, WaveUp(-35)), (0.8f, WaveUp(20)), (1.05f, WaveUp(-35)), (1.3f, WaveUp(20)), (1.7f, rest));
        Add("face_hi", false, (0, rest), (0.3f, WaveUp(0)), (0.6f, WaveUp(-30)), (0.9f, WaveUp(20)), (1.3f, rest));

        // Wins: cheers and jumps.
        Add("Win", false, (0, rest), (0.25f, Bounce(Rest(), 0.03f)), (0.5f, Cheer().Move(0, 0.05f, 0)), (0.8f, Bounce(Cheer(), 0.02f)),
            (1.1f, Cheer().Move(0, 0.04f, 0)), (1.4f, Weight(Cheer(), 1)), (2.2f, Weight(Cheer(), 1)), (2.6f, rest));
        Add("WinStandby", true, (0, Weight(HandsOnHips(), 1, 0.6f)), (1, Look(Weight(HandsOnHips(), 1, 0.8f), -6, 0, 8)), (2, Weight(HandsOnHips(), 1, 0.6f)));
        Add("stage_win_001", false, (0, rest), (0.3f, Bounce(Rest(), 0.03f)), (0.6f, ArmsUp().Move(0, 0.06f, 0)), (1, Weight(ArmsUp(), 1)), (2, Weight(Cheer(), -1)), (2.5f, rest));
        Add("stage_win_002", false, (0, rest), (0.4f, Look(HandsHeart(), -5, 0, 10)), (1.4f, Look(Weight(HandsHeart(), 1), -8, 0, -10)), (2.4f, rest));
        Add("salon_win", false, (0, rest), (0.4f, Look(Weight(Cheer(), 1), -8, 0, 6)), (1.2f, Bounce(Cheer(), 0.02f)), (1.8f, rest));
        Add("BalanceWin", false, (0, rest), (0.3f, Cheer()), (0.7f, Bounce(Cheer(), 0.025f)), (1.1f, Cheer().Move(0, 0.04f, 0)), (1.6f, rest));
        Add("Clinic_shengli", false, (0, rest), (0.4f, Cheer()), (1.2f, Weight(Cheer(), -1)), (1.8f, rest));

        // The six poses of the pose blend and two more.
        var poses = new[]
        {
            Look(Weight(HandsOnHips(), 1), -4, 8, 8),
            Look(HandToChin(Weight(Rest(), -1), -1), 2, -10, -10),
            Look(Weight(Arms(Rest(), (0, 0, -100), (0, 0, -20), (4, 0, -29), (-12, 0, -4)), 1), -6, -6, 6),
            Look(Weight(HandsHeart(), -1), -5, 0, -12),
            Look(Weight(Arms(Rest(), (-80, 0, 20), (0, 0, 10), (10, 0, -2), (-8, 70, -62)), -1), 0, -12, 0).Add(LThigh, -15, 0, -8),
            Look(Weight(Arms(Rest(), (10, 0, 2), (-8, -70, 62), (-10, 0, 120), (0, 0, 60)), 1), -6, 10, 10),
            Look(Weight(Cheer(), 1), -8, 0, 6),
            Look(Weight(Arms(Rest(), (-90, 20, 20), (0, 0, 0), (-90, -20, -20), (0, 0, 0)), -1), 0, 0, 4),
        };
        // The array needs at least DollAnimations.PoseCount entries, because the pose blend asks
        // for that many. From 0.35 to 1.9 seconds the pose drifts halfway to a version with a 0.3
        // weight shift, right for odd indexes and left for even, so it doesn't freeze. Copy is
        // needed because Weight would otherwise change poses[i], which the clips below use again.
        for (var i = 0; i < poses.Length; i++)
            Add(PoseName(i), false, (0, rest), (0.35f, poses[i]), (1.9f, Pose.Lerp(poses[i], Weight(poses[i].Copy(), i % 2 == 0 ? 1 : -1, 0.3f), 0.5f)), (2.3f, rest));
        string[] comPoses = ["com_pose01", "com_pose02", "com_pose03"], stagePoses = ["stage_pose1", "stage_pose2", "stage_pose3"];
        // The com poses reuse entries 0 to 2 and the stage poses 3 to 5, so reordering the array
        // changes these clips too, and the group poses below, which use 0 and 2.
        for (var i = 0; i < 3; i++)
        {
            // Repeating the same pose at 0.35 and 2 seconds holds it still between those times.
            Add(comPoses[i], false, (0, rest), (0.35f, poses[i]), (2, poses[i]), (2.4f, rest));
            Add(stagePoses[i], false, (0, rest), (0.3f, poses[i + 3]), (1.8f, poses[i + 3]), (2.2f, rest));
        }
        // The left clips are the right ones mirrored with the same key times, so two figures
        // playing a pair reach and leave the pose together.
        Add("main_scene_group_pose1_left", false, (0, rest), (0.3f, poses[0].Mirror()), (2, poses[0].Mirror()), (2.4f, rest));
        Add("main_scene_group_pose1_right", false, (0, rest), (0.3f, poses[0]), (2, poses[0]), (2.4f, rest));
        Add("main_scene_group_pose2_left", false, (0, rest), (0.3f, poses[2].Mirror()), (2, poses[2].Mirror()), (2.4f, rest));
        Add("main_scene_group_pose2_right", false, (0, rest), (0.3f, poses[2]), (2, poses[2]), (2.4f, rest));

        // Dress-up reactions.
        Add("du_satisfied", false, (0, rest), (0.3f, Look(HandsHeart(), -6, 0, 10)), (0.7f, Bounce(HandsHeart(), 0.02f)), (1.1f, Look(HandsHeart(), -6, 0, -10)), (1.6f, rest));
        Add("du_not_satisfied", false, (0, rest), (0.3f, Look(Weight(HandsOnHips(), -1), 8, 0, 0)), (0.6f, Look(Weight(HandsOnHips(), -1), 8, -15, 0)),
            (0.9f, Look(Weight(HandsOnHips(), -1), 8, 15, 0)), (1.2f, Look(Weight(HandsOnHips(), -1), 8, -10, 0)), (1.7f, rest));
        // Spine and look add up: 18 + 20 bends the head 38 degrees forward, down toward the legs,
        // and the second key eases to 32 while the weight changes sides.
        Add("du_pants", false, (0, rest), (0.35f, Look(Weight(Arms(Rest(), (-15, 0, 22), (-25, 0, 0), (-15, 0, -22), (-25, 0, 0)), 1).Add(Spine, 18, 0, 0), 20, 0, 0)),
            (1, Look(Weight(Arms(Rest(), (-15, 0, 22), (-25, 0, 0), (-15, 0, -22), (-25, 0, 0)), -1).Add(Spine, 14, 0, 0), 18, 10, 0)), (1.6f, rest));

        // Salon.
        Add("salon_mirror_01", false, (0, rest), (0.4f, Look(HandToChin(Weight(Rest(), 1), 1), 0, 15, 8)), (1.3f, Look(HandToChin(Weight(Rest(), 1), 1), 0, -15, -8)), (2, rest));
        Add("salon_mirror_02", false, (0, rest), (0.4f, Look(Weight(Arms(Rest(), (-10, 0, -110), (0, -30, -70), (4, 0, -29), (-12, 0, -4)), 1), -5, 10, 8)), (1.6f, rest));
        Add("salon_standby_02", true, (0, Weight(Rest(), 1, 0.5f)), (2, Look(Weight(Rest(), -1, 0.5f), 0, -8, 0)), (4, Weight(Rest(), 1, 0.5f)));
        Add("salon_standby_smile", true, (0, Look(HandsHeart(), -4, 0, 6)), (1.5f, Look(HandsHeart(), -4, 0, -6)), (3, Look(HandsHeart(), -4, 0, 6)));

        // Face moments of the spa and makeup. In the spa chair she breathes with her head all but still, and
        // holds it still with her eyes closed while a tool is at her face, so the spots on it stay where they show.
        Add("spa_idle", true, (0, rest), (2, Look(Rest(), -1, 0, 0)), (4, rest));
        // Both keys are the rest pose, so the body holds still for the whole loop. The clip itself
        // has no key for the eyes.
        Add("spa_close_eyes", true, (0, rest), (1, rest));
        Add("face_happylook", false, (0, rest), (0.4f, Look(HandsHeart(), -8, 0, 10)), (1.4f, rest));
        // The controller plays face_look, face_pain and face_perfume for as long as CloseEyes,
        // FacePain or Perfume is set. They therefore loop and end on their first pose, unlike the
        // one-shot face clips, which return to rest.
        Add("face_look", true, (0, Look(Rest(), -10, 0, 0)), (1.5f, Look(Rest(), -12, 4, 2)), (3, Look(Rest(), -10, 0, 0)));
        Add("face_no", false, (0, rest), (0.25f, Look(Rest(), 0, -18, 0)), (0.5f, Look(Rest(), 0, 18, 0)), (0.75f, Look(Rest(), 0, -15, 0)), (1.1f, rest));
        Add("face_nod", false, (0, rest), (0.25f, Look(Rest(), 14, 0, 0)), (0.5f, Look(Rest(), -4, 0, 0)), (0.75f, Look(Rest(), 12, 0, 0)), (1.1f, rest));
        Add("face_pain", true, (0, Look(HandToChin(Rest(), -1), 10, 0, -8)), (0.4f, Look(HandToChin(Rest(), -1), 12, -5, -10)), (0.8f, Look(HandToChin(Rest(), -1), 10, 0, -8)));
        Add("face_perfume", true, (0, Look(Arms(Rest(), (-40, 0, 15), (-20, -40, 60), (-40, 0, -15), (-20, 40, -60)), -14, 0, 0)), (1.5f, Look(Arms(Rest(), (-40, 0, 15), (-20, -40, 60), (-40, 0, -15), (-20, 40, -60)), -16, 0, 4)), (3, Look(Arms(Rest(), (-40, 0, 15), (-20, -40, 60), (-40, 0, -15), (-20, 40, -60)), -14, 0, 0)));
        Add("face_see", false, (0, rest), (0.4f, Look(Arms(Rest(), (-20, 0, -40), (0, 0, -110), (4, 0, -29), (-12, 0, -4)), -6, -20, 0)), (1.4f, rest));
        Add("face_sing", true, (0, Look(Arms(Rest(), (-50, 0, 10), (0, -70, 60), (4, 0, -29), (-12, 0, -4)), -8, 0, 6)), (1, Look(Arms(Rest(), (-50, 0, 10), (0, -70, 60), (-40, 0, -60), (0, 0, -30)), -10, 0, -6)), (2, Look(Arms(Rest(), (-50, 0, 10), (0, -70, 60), (4, 0, -29), (-12, 0, -4)), -8, 0, 6)));
        Add("Spray", false, (0, rest), (0.3f, Look(Rest(), -6, 0, 0).Add(Spine, -6, 0, 0)), (1, rest));

        // Clinic.
        Add("Clinic_chiyao", false, (0, rest), (0.4f, Look(HandToChin(Rest(), 1), -12, 0, 0)), (1.2f, Look(HandToChin(Rest(), 1), -16, 0, 0)), (1.6f, rest));
        Add("Clinic_dazhen", false, (0, rest), (0.3f, Look(Weight(Rest(), -1).Set(LArm, -20, 0, -40), 0, -20, -5)), (1.2f, rest));
        Add("Clinic_fubingdai", false, (0, rest), (0.4f, Look(HandToChin(Rest(), -1), 6, 0, -12)), (1.4f, rest));
        Add("Clinic_penwu", false, (0, rest), (0.3f, Look(Rest(), -14, 0, 0)), (0.5f, Look(Rest(), 6, 0, 0)), (1, rest));
        Add("Clinic_daiji02", true, (0, Weight(Rest(), -1, 0.4f)), (2, Look(Weight(Rest(), -1, 0.5f), 6, 6, 0)), (4, Weight(Rest(), -1, 0.4f)));

        // Training: jumps, falls, spins, balance.
        Pose Crouch() => Bounce(Arms(Rest(), (10, 0, 40), (-20, 0, 0), (10, 0, -40), (-20, 0, 0)), 0.05f);
        Pose Air(float h) => Arms(Rest(), (-20, 0, -100), (0, 0, -20), (-20, 0, 100), (0, 0, 20)).Move(0, h, 0).Add(LCalf, 30, 0, 0).Add(RCalf, 30, 0, 0);
        // The crouches at 0.2 and 0.9 are the take-off and the landing around a peak of 0.22 at
        // 0.65 seconds. gym_jump01 has the same keys under its own name.
        Add("Jump", false, (0, rest), (0.2f, Crouch()), (0.45f, Air(0.2f)), (0.65f, Air(0.22f)), (0.9f, Crouch()), (1.2f, rest));
        Add("gym_jump01", false, (0, rest), (0.2f, Crouch()), (0.45f, Air(0.2f)), (0.65f, Air(0.22f)), (0.9f, Crouch()), (1.2f, rest));
        // The opposite thigh turns split the legs, left forward and right back. gym_jump03 spreads
        // them sideways instead, through z.
        Add("gym_jump02", false, (0, rest), (0.2f, Crouch()), (0.45f, Air(0.24f).Add(LThigh, -50, 0, 0).Add(RThigh, 30, 0, 0)), (0.7f, Air(0.2f)), (0.95f, Crouch()), (1.25f, rest));
        Add("gym_jump03", false, (0, rest), (0.2f, Crouch()), (0.45f, Air(0.22f).Add(LThigh, 0, 0, -35).Add(RThigh, 0, 0, 35)), (0.7f, Air(0.2f)), (0.95f, Crouch()), (1.25f, rest));
        var spinSteps = new List<(float, Pose)>();
        // Nine keys, 45 degrees apart, reach 360 at 0.96 seconds. The small steps fix the
        // direction of the turn; a lone key at 360 would face the same way as the one at 0.
        for (var i = 0; i <= 8; i++)
            spinSteps.Add((i * 0.12f, Arms(Rest(), (-40, 0, -30), (-20, -60, 60), (-40, 0, 30), (-20, 60, -60)).Add(Hips, 0, i * 45f, 0).Add(LThigh, -30, 0, 0).Add(LCalf, 60, 0, 0).Move(0, 0.01f, 0)));
        spinSteps.Add((1.3f, rest));
        Add("Spin", false, spinSteps.ToArray());
        // s is the lean, used here from -0.6 to 1. Both arms shift by 20 * s in the same
        // direction, like a balancing pole: at s = 1 they stand at -40 and 80. Spine1 leans back
        // against the hips, -12 against 10, and the left leg stays lifted.
        Pose Tip(float s) => Arms(Rest(), (0, 0, -60 + 20 * s), (0, 0, -10), (0, 0, 60 + 20 * s), (0, 0, 10)).Add(Hips, 0, 0, 10 * s).Add(Spine1, 0, 0, -12 * s).Add(LThigh, -35, 0, 0).Add(LCalf, 80, 0, 0);
        Add("BalanceShake", true, (0, Tip(0)), (0.3f, Tip(1)), (0.6f, Tip(-0.6f)), (0.9f, Tip(0.8f)), (1.2f, Tip(0)));
        Pose Fallen() => Arms(Rest(), (-30, 0, -60), (0, 0, -30), (-30, 0, 60), (0, 0, 30)).Move(0, -0.25f, -0.05f)
            .Add(LThigh, -80, 0, -10).Add(RThigh, -80, 0, 10).Add(LCalf, 40, 0, 0).Add(RCalf, 40, 0, 0).Add(Spine, -10, 0, 0);
        // The fall goes through a full tip to one side, then repeats the fallen pose to stay down
        // from 0.55 to 1.6 seconds.
        Add("Fall", false, (0, rest), (0.25f, Tip(1)), (0.55f, Fallen()), (1.6f, Fallen()), (2.1f, rest));

        // Dancing.
        Add("IntroDance", true, DanceKeys(3).Concat(DanceKeys(7).Skip(1).Select(k => (k.t + 2, k.p))).ToArray());
        Add("DanceStart", false, (0, rest), (0.4f, Look(Weight(Cheer(), 1), -6, 0, 0)), (0.9f, rest));
        Add("StartEntry", false, (0, rest), (0.5f, Weight(HandsOnHips(), 1)), (1, rest));
        for (var i = 0; i < DanceMoveCount; i++) Add(DanceMoveName(i), true, DanceKeys(i));
    }

    /// <summary>One two-second dance move: weight shifts, arm paths and turns; no two alike.</summary>
    private static (float t, Pose p)[] DanceKeys(int move)
    {
        // Each move runs from 0 to 2 seconds and ends in the pose it began with, so it can loop.
        // IntroDance relies on the length: it adds move 7 shifted by 2 seconds and skips its first
        // key, which would land on the last key of move 3.
        var k = new List<(float, Pose)>();
        void Key(float t, Pose p) => k.Add((t, p));
        switch (move)
        {
            case 0: // Side step with clap.
                for (var i = 0; i <= 4; i++)
                {
                    var s = i % 2 == 0 ? 1 : -1;
                    Key(i * 0.5f, Bounce(Weight(i % 2 == 0 ? HandsHeart() : Arms(Rest(), (-30, 0, -20), (0, 0, -20), (-30, 0, 20), (0, 0, 20)), s), i % 2 == 0 ? 0.015f : 0.005f).Move(0.03f * s, 0, 0));
                }
                break;
            case 1: // Arm roll over the head.
                for (var i = 0; i <= 4; i++)
                {
                    // A quarter turn per key. The left arm follows the sine and the right the
                    // cosine, so they peak at different keys: the left reaches -110 at 0.5
                    // seconds, the right 110 at 0 and 2.
                    var a = i * MathF.PI / 2;
                    Key(i * 0.5f, Weight(Arms(Rest(), (-30 * MathF.Cos(a), 0, -80 - 30 * MathF.Sin(a)), (0, 0, -40), (-30 * MathF.Sin(a), 0, 80 + 30 * MathF.Cos(a)), (0, 0, 40)), MathF.Cos(a)));
                }
                break;
            case 2: // Hip sway with hands on hips.
                for (var i = 0; i <= 8; i++)
                {
                    // Runs 0, 1, 0, -1 and repeats, giving two full sways in the two seconds.
                    var s = MathF.Sin(i * MathF.PI / 2);
                    Key(i * 0.25f, Look(Weight(HandsOnHips(), s), 0, 0, 8 * s).Add(Hips, 0, 10 * s, 0));
                }
                break;
            case 3: // Point up, point down.
                Key(0, Weight(Rest(), 1));
                Key(0.5f, Look(Weight(Arms(Rest(), (-20, 0, -120), (0, 0, 0), (10, 0, -2), (-8, 70, -62)), 1), -12, 0, 0));
                Key(1, Bounce(Weight(Arms(Rest(), (-40, 0, 10), (0, 0, 0), (10, 0, -2), (-8, 70, -62)), -1), 0.025f));
                Key(1.5f, Look(Weight(Arms(Rest(), (10, 0, 2), (-8, -70, 62), (-20, 0, 120), (0, 0, 0)), -1), -12, 0, 0));
                Key(2, Weight(Rest(), 1));
                break;
            case 4: // Half turns with the arms open low, the forearms lifted, swaying with each turn.
                for (var i = 0; i <= 4; i++)
                {
                    var s = i % 2 == 0 ? 1 : -1;
                    // The hips swing between 35 and -35 degrees, and the chest adds 10 the same
                    // way, so the upper body turns 45 to each side.
                    Key(i * 0.5f, Weight(Arms(Rest(), (-15, 0, -20 - 10 * s), (0, 0, -35), (-15, 0, 20 - 10 * s), (0, 0, 35)), s).Add(Hips, 0, 35 * s, 0).Add(Chest, 0, 10 * s, 0));
                }
                break;
            case 5: // Knee pops with shoulder shimmy.
                for (var i = 0; i <= 8; i++)
                {
                    var s = i % 2 == 0 ? 1 : -1;
                    Key(i * 0.25f, Bounce(Arms(Rest(), (-20, 0, 15 + 8 * s), (-60, 0, 0), (-20, 0, -15 + 8 * s), (-60, 0, 0)), i % 2 == 0 ? 0.02f : 0).Add(Chest, 0, 12 * s, 0));
                }
                break;
            case 6: // Disco point across the body.
                for (var i = 0; i <= 4; i++)
                {
                    var up = i % 2 == 0;
                    Key(i * 0.5f, Look(Weight(Arms(Rest(), up ? (-30, 0, -110) : (-30, 0, 40), (0, 0, 0), (10, 0, -2), (-8, 70, -62)), up ? -1 : 1), up ? -10 : 8, up ? -10 : 10, 0));
                }
                break;
            case 7: // Jumping jacks, small.
                for (var i = 0; i <= 4; i++)
                {
                    var open = i % 2 == 1;
                    Key(i * 0.5f, open ? Arms(Rest(), (0, 0, -100), (0, 0, -10), (0, 0, 100), (0, 0, 10)).Add(LThigh, 0, 0, -12).Add(RThigh, 0, 0, 12).Move(0, 0.03f, 0) : Bounce(Rest(), 0.02f));
                }
                break;
            case 8: // A wave through the arms held open low, rolling on through the forearms.
                for (var i = 0; i <= 8; i++)
                {
                    // The right upper arm's half-turn offset flips its sine, so both upper arms
                    // rise and sink together. The forearms turn the same way instead, one lifting
                    // as the other drops, and run 1 radian ahead of the upper arms.
                    var a = i * MathF.PI / 4;
                    Key(i * 0.25f, Weight(Arms(Rest(), (0, 0, -15 + 15 * MathF.Sin(a)), (0, 0, -45 * MathF.Sin(a + 1)), (0, 0, 15 + 15 * MathF.Sin(a + MathF.PI)), (0, 0, 45 * MathF.Sin(a + MathF.PI + 1))), MathF.Sin(a) * 0.6f));
                }
                break;
            case 9: // Step forward and back with a reach.
                Key(0, Rest());
                Key(0.5f, Weight(Arms(Rest(), (-80, 0, 10), (0, 0, 0), (-80, 0, -10), (0, 0, 0)), 1).Add(LThigh, -25, 0, 0).Add(Spine, 8, 0, 0).Move(0, -0.01f, 0.02f));
                Key(1, Bounce(Rest(), 0.02f));
                Key(1.5f, Weight(Arms(Rest(), (20, 0, 20), (-30, 0, 0), (20, 0, -20), (-30, 0, 0)), -1).Add(RThigh, 20, 0, 0).Add(Spine, -6, 0, 0).Move(0, -0.01f, -0.02f));
                Key(2, Rest());
                break;
            case 10: // Full spin with the arms raised over the head.
                // Ends at 360 degrees, which faces the same way as the first key, so the loop
                // keeps turning. i % 2 lifts the left thigh and the body on the odd keys only.
                for (var i = 0; i <= 8; i++)
                    Key(i * 0.25f, ArmsUp().Add(Hips, 0, i * 45f, 0).Add(LThigh, -10 * (i % 2), 0, 0).Move(0, 0.01f * (i % 2), 0));
                break;
            case 11: // Heel taps with hands framing the face.
                for (var i = 0; i <= 4; i++)
                {
                    var s = i % 2 == 0 ? 1 : -1;
                    // The tapping leg is the one Weight has just unloaded: left when s is 1. The
                    // thigh and foot turns come on top of the knee bend Weight gave it.
                    Key(i * 0.5f, Look(Weight(Arms(Rest(), (-70, 0, 5), (-10, -90, 40), (-70, 0, -5), (-10, 90, -40)), s).Add(s > 0 ? LThigh : RThigh, -30, 0, 0).Add(s > 0 ? LFoot : RFoot, 30, 0, 0), -4, 0, 10 * s));
                }
                break;
            case 12: // Body roll.
                for (var i = 0; i <= 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    // The same wave reaches the chest 1 radian and the head 2 radians after the
                    // spine, so the roll travels upward. The body moves on a small circle whose
                    // height runs from -0.02 to 0, so it doesn't rise above standing.
                    Key(i * 0.25f, Arms(Rest(), (-10, 0, 20), (-20, 0, 0), (-10, 0, -20), (-20, 0, 0)).Add(Spine, 12 * MathF.Sin(a), 0, 0).Add(Chest, 12 * MathF.Sin(a - 1), 0, 0).Add(Head, 10 * MathF.Sin(a - 2), 0, 0).Move(0, -0.01f + 0.01f * MathF.Cos(a), 0.01f * MathF.Sin(a)));
                }
                break;
            case 13: // Cheer kicks.
                for (var i = 0; i <= 4; i++)
                {
                    var s = i % 2 == 0 ? 1 : -1;
                    // Kicks fall on the odd keys: i = 1 uses the left leg and i = 3 the right. The
                    // even keys share one bounce pose, so the loop closes on it.
                    var kick = i % 2 == 1;
                    Key(i * 0.5f, kick ? Cheer().Add(i % 4 == 1 ? LThigh : RThigh, -60, 0, 0).Move(0, 0.01f, 0) : Bounce(Weight(Cheer(), s), 0.02f));
                }
                break;
            case 14: // Robot arms.
                Key(0, Arms(Rest(), (-90, 0, 0), (0, 0, -90), (4, 0, -29), (-12, 0, -4)));
                Key(0.5f, Arms(Rest(), (-90, 0, 0), (0, 0, -90), (-90, 0, 0), (0, 0, 90)).Add(Chest, 0, 20, 0));
                Key(1, Arms(Rest(), (4, 0, 29), (-12, 0, 4), (-90, 0, 0), (0, 0, 90)).Add(Chest, 0, -20, 0));
                // The upper arms are level, as in TPose, and the forearms turn 90 degrees down
                // from them.
                Key(1.5f, Arms(Rest(), (0, 0, -55), (0, 0, 90), (0, 0, 55), (0, 0, -90)));
                Key(2, Arms(Rest(), (-90, 0, 0), (0, 0, -90), (4, 0, -29), (-12, 0, -4)));
                break;
            default: // Grand finale: arms sweep up while the hips circle.
                for (var i = 0; i <= 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    // Maps the sine to 0 to 1 for the blend from Rest to ArmsUp: 0.5 at the start,
                    // 1 at 0.5 seconds and 0 at 1.5.
                    var up = 0.5f + 0.5f * MathF.Sin(a);
                    Key(i * 0.25f, Pose.Lerp(Rest(), ArmsUp(), up).Add(Hips, 0, 0, 8 * MathF.Cos(a)).Add(Spine, 6 * MathF.Sin(a), 0, 0).Move(0.015f * MathF.Cos(a), -0.01f * up, 0.015f * MathF.Sin(a)));
                }
                break;
        }
        return k.ToArray();
    }
}
