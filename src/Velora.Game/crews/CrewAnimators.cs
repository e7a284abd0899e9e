using Kestrow.Velora.Art;
using System.Numerics;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The crew models' animator controllers. Both members of a group stand at the group root's origin; the
/// bools "Left" (member 0) and "Right" (the others) take each to its side of the stand in a looping idle,
/// turned a little toward the middle, and the trigger "Wave" plays one wave from either stand. Girls rest a
/// hand on the hip; boys stand wider with their arms loose.
/// </summary>
public static class CrewAnimators
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Wave = "Wave";

    /// <summary>Sideways offset of each stand, in the figure's own units.</summary>
    public const float StandOffset = 0.3f;

    private static AnimatorController? _girl;
    private static AnimatorController? _boy;

    /// <summary>The girls' controller (one shared instance; controllers are data).</summary>
    public static AnimatorController Girl => _girl ??= Build("CrewGirl", true);

    /// <summary>The boys' controller.</summary>
    public static AnimatorController Boy => _boy ??= Build("CrewBoy", false);

    private static AnimatorController Build(string name, bool girl)
    {
        var c = new AnimatorController(name);
        c.AddParameter(Left, AnimatorParameterType.Bool).AddParameter(Right, AnimatorParameterType.Bool).AddParameter(Wave, AnimatorParameterType.Trigger);
        var idle = c.AddState("Stand", Stand(name + "_Stand", 0, girl));
        foreach (var (parameter, side) in new[] { (Left, 1), (Right, -1) })
        {
            var stand = c.AddState("Stand" + parameter, Stand(name + "_Stand" + parameter, side, girl));
            var wave = c.AddState("Wave" + parameter, WaveClip(name + "_Wave" + parameter, side, girl));
            idle.AddTransition(stand).When(parameter, ConditionMode.If).Fade(0.25f);
            stand.AddTransition(wave).When(Wave, ConditionMode.If).Fade(0.2f);
            wave.AddTransition(stand).AtExitTime(0.95f).Fade(0.25f);
        }

        return c;
    }

    /// <summary>The upper arm's turn from the figure's bind pose (arms half raised) down to its side.</summary>
    private static float Down(string side) => side == "L" ? 29 : -29;

    /// <summary>The hips' resting place on the girl's or the boy's figure.</summary>
    private static Vector3 Hips(bool girl) => FigureSkeleton.Of(girl ? FigureKind.Girl : FigureKind.Boy).P("Bip001");

    /// <summary>A breathing idle of three seconds at a stand: side 1 is the viewer's left (the figure's +x), -1 the right, 0 the middle.</summary>
    private static AnimationClip Stand(string name, int side, bool girl)
    {
        var clip = new AnimationClip(name, ClipWrap.Loop);
        var hips = Hips(girl) + new Vector3(side * StandOffset, 0, 0);
        clip.Track("Bip001").Position = new Vector3Curve((0, hips), (1.5f, hips - new Vector3(0, 0.01f, 0)), (3, hips));
        clip.Track("Bip001").Rotation = RotationCurve.FromEuler((0, new Vector3(0, -side * 14, 0)), (3, new Vector3(0, -side * 14, 0)));
        clip.Track("Bip001 Spine1").Rotation = RotationCurve.FromEuler((0, Vector3.Zero), (1.5f, new Vector3(-3, 0, 0)), (3, Vector3.Zero));
        clip.Track("Bip001 Head").Rotation = RotationCurve.FromEuler((0, new Vector3(0, -6, 3)), (1.5f, new Vector3(0, 6, -3)), (3, new Vector3(0, -6, 3)));
        if (girl)
        {
            // One hand on the hip (the outer one), the other loose.
            var outer = side >= 0 ? "L" : "R";
            var inner = side >= 0 ? "R" : "L";
            var sign = outer == "L" ? -1 : 1;
            clip.Track($"Bip001 {outer} UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, sign * 35 + Down(outer))), (3, new Vector3(0, 0, sign * 35 + Down(outer))));
            clip.Track($"Bip001 {outer} Forearm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -sign * 95)), (3, new Vector3(0, 0, -sign * 95)));
            clip.Track($"Bip001 {inner} UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -sign * 8 + Down(inner))), (3, new Vector3(0, 0, -sign * 8 + Down(inner))));
        }
        else
        {
            clip.Track("Bip001 L UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -14 + Down("L"))), (3, new Vector3(0, 0, -14 + Down("L"))));
            clip.Track("Bip001 R UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, 14 + Down("R"))), (3, new Vector3(0, 0, 14 + Down("R"))));
            clip.Track("Bip001 L Thigh").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -6)), (3, new Vector3(0, 0, -6)));
            clip.Track("Bip001 R Thigh").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, 6)), (3, new Vector3(0, 0, 6)));
        }

        return clip;
    }

    /// <summary>One wave of 1.6 s with the arm toward the viewer's middle raised.</summary>
    private static AnimationClip WaveClip(string name, int side, bool girl)
    {
        var clip = new AnimationClip(name);
        var hips = Hips(girl) + new Vector3(side * StandOffset, 0, 0);
        clip.Track("Bip001").Position = new Vector3Curve((0, hips), (1.6f, hips));
        clip.Track("Bip001").Rotation = RotationCurve.FromEuler((0, new Vector3(0, -side * 14, 0)), (1.6f, new Vector3(0, -side * 14, 0)));
        var arm = side >= 0 ? "R" : "L";
        var sign = arm == "R" ? 1 : -1;
        var down = new Vector3(0, 0, Down(arm));
        clip.Track($"Bip001 {arm} UpperArm").Rotation = RotationCurve.FromEuler(
            (0, down), (0.3f, new Vector3(0, 0, sign * 140)), (1.3f, new Vector3(0, 0, sign * 140)), (1.6f, down));
        var other = arm == "R" ? "L" : "R";
        clip.Track($"Bip001 {other} UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, Down(other))), (1.6f, new Vector3(0, 0, Down(other))));
        clip.Track($"Bip001 {arm} Forearm").Rotation = RotationCurve.FromEuler(
            (0, Vector3.Zero), (0.3f, new Vector3(0, 0, sign * 20)), (0.55f, new Vector3(0, 0, sign * 50)), (0.8f, new Vector3(0, 0, sign * 20)),
            (1.05f, new Vector3(0, 0, sign * 50)), (1.3f, new Vector3(0, 0, sign * 20)), (1.6f, Vector3.Zero));
        return clip;
    }
}
