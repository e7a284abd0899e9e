/*
 * Builds the animator controllers for the cover girl, the intro crew and the mentor. Controller
 * takes ready clips for the figure kind from DollClips and adds two made in code, SpeakClip and
 * CheerClip, whose tracks are addressed by bone name. The state names are a contract: the intro
 * code plays "Idle0", "Speak" and "Speak2" by these strings, so a rename has to be made on both
 * sides.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The animator controllers of the cover page and the intro, made from the figures' clips: the cover
/// dance "Blend Tree" (float "Blend" 1 dance, 3 cheer, 2 between), "Idle", "New State 0", "IntroDance",
/// "Idle0", "Speak" and "Speak2". The dance and "Speak2" play once and fall back to "Idle".
/// </summary>
public static class CoverPageAnimations
{
    public static AnimatorController Controller(string name, FigureKind kind = FigureKind.Girl)
    {
        var clips = DollClips.Of(kind);
        // A clip the figure lacks becomes an empty looping one, so its state still exists and can
        // be played.
        AnimationClip Clip(string clip) => clips.Get(clip) ?? new AnimationClip(clip, ClipWrap.Loop);
        var c = new AnimatorController(name);
        c.AddParameter(GameCoverPageManager.BlendParameter, AnimatorParameterType.Float, 1);
        var idle = c.AddState("Idle", Clip("Idle"));
        c.AddState("New State 0", Clip("New State 0"));
        c.AddState("Idle0", Clip("Idle0"));
        c.AddState("IntroDance", Clip("IntroDance"));
        c.AddState("Speak", SpeakClip(ClipWrap.Loop));
        var dance = Clip("IntroDance");
        // Blend starts at 1, so the dance plays unmixed; at 2 dance and cheer weigh half each. The
        // cheer needs this kind's hip height because its hip track sets an absolute position.
        var cover = c.AddBlendState(GameCoverPageManager.CoverDanceState, new BlendTree1D(GameCoverPageManager.BlendParameter).Add(dance, 1).Add(CheerClip(FigureSkeleton.Of(kind).P("Bip001").Y), 3));
        cover.AddTransition(idle).AtExitTime(0.98f).Fade(0.2f);
        var speak = c.AddState("Speak2", SpeakClip(ClipWrap.Once));
        speak.AddTransition(idle).AtExitTime(0.95f).Fade(0.25f);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>Talking: a nodding head and one open hand, 1.6 s.</summary>
    private static AnimationClip SpeakClip(ClipWrap wrap)
    {
        // First and last keys agree on each track, so the looping "Speak" joins without a jump;
        // the left arm is just held at -8 degrees.
        var clip = new AnimationClip("Speak", wrap);
        clip.Track("Bip001 Head").Rotation = RotationCurve.FromEuler((0, Vector3.Zero), (0.4f, new Vector3(-8, 6, 0)), (0.8f, new Vector3(4, -4, 0)), (1.2f, new Vector3(-6, 4, 0)), (1.6f, Vector3.Zero));
        clip.Track("Bip001 R UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, 8)), (0.5f, new Vector3(-30, 0, 40)), (1.1f, new Vector3(-25, 0, 35)), (1.6f, new Vector3(0, 0, 8)));
        clip.Track("Bip001 R Forearm").Rotation = RotationCurve.FromEuler((0, Vector3.Zero), (0.5f, new Vector3(-60, 0, 0)), (1.1f, new Vector3(-50, 0, 0)), (1.6f, Vector3.Zero));
        clip.Track("Bip001 L UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -8)), (1.6f, new Vector3(0, 0, -8)));
        return clip;
    }

    /// <summary>Cheering: both arms up, waving, with a little hop, 2 s.</summary>
    private static AnimationClip CheerClip(float hipsHeight)
    {
        var clip = new AnimationClip("Cheer");
        var keys = new (float, Vector3)[9];
        var right = new (float, Vector3)[9];
        var left = new (float, Vector3)[9];
        var hips = new (float, Vector3)[9];
        for (var i = 0; i < 9; i++)
        {
            var t = 2f * i / 8;
            // The sine runs 0, 1, 0, -1 over keys 0.25 s apart: two sways in 2 s with equal end
            // keys. At i = 1 the arms stand at 165 and -135 degrees, both leaning to one side; the
            // absolute value below lifts the hips on either side.
            var sin = MathF.Sin(MathF.PI * i / 2);
            keys[i] = (t, new Vector3(-6, 10 * sin, 0));
            right[i] = (t, new Vector3(0, 0, 150 + 15 * sin));
            left[i] = (t, new Vector3(0, 0, -150 + 15 * sin));
            hips[i] = (t, new Vector3(0, hipsHeight + 0.03f * MathF.Abs(sin), 0));
        }

        clip.Track("Bip001 Head").Rotation = RotationCurve.FromEuler(keys);
        clip.Track("Bip001 R UpperArm").Rotation = RotationCurve.FromEuler(right);
        clip.Track("Bip001 L UpperArm").Rotation = RotationCurve.FromEuler(left);
        clip.Track("Bip001").Position = new Vector3Curve(hips);
        return clip;
    }
}
