/*
 * Holds poses as sparse tables of bone turns plus a hip offset, and turns a series of timed poses
 * into an animation clip. Set, Add and Move change the pose and return it for chaining, while
 * Copy, Mirror and Lerp build a new one. A bone missing from a pose counts as a zero turn, and
 * both Lerp and Write rely on that.
 */
using System.Numerics;
using Platform.Animation;

namespace Kestrow.Velora.Art;

/// <summary>A pose: bone turns away from rest (Euler degrees) and an offset of the hips.</summary>
public sealed class Pose
{
    public Dictionary<string, Vector3> Turns { get; } = new();
    public Vector3 Hips { get; set; }

    public Pose Set(string bone, float x, float y, float z)
    {
        Turns[bone] = new Vector3(x, y, z);
        return this;
    }

    public Pose Add(string bone, float x, float y, float z)
    {
        Turns[bone] = Turns.GetValueOrDefault(bone) + new Vector3(x, y, z);
        return this;
    }

    public Pose Move(float x, float y, float z)
    {
        Hips += new Vector3(x, y, z);
        return this;
    }

    public Pose Copy()
    {
        var p = new Pose { Hips = Hips };
        foreach (var (k, v) in Turns) p.Turns[k] = v;
        return p;
    }

    /// <summary>Left and right swapped (a mirrored move).</summary>
    public Pose Mirror()
    {
        var p = new Pose { Hips = Hips with { X = -Hips.X } };
        foreach (var (k, v) in Turns)
        {
            // The side is matched with a space on both ends, so "Bip001 L Foot" becomes "Bip001 R
            // Foot" while "Bip001 Head" keeps its name.
            var name = k.Contains(" L ", StringComparison.Ordinal) ? k.Replace(" L ", " R ", StringComparison.Ordinal)
                : k.Contains(" R ", StringComparison.Ordinal) ? k.Replace(" R ", " L ", StringComparison.Ordinal)
                : k == "Skirt_L" ? "Skirt_R" : k == "Skirt_R" ? "Skirt_L" : k;
            // Mirroring across the plane x = 0 keeps a turn about X and reverses those about Y and
            // Z.
            p.Turns[name] = new Vector3(v.X, -v.Y, -v.Z);
        }
        return p;
    }

    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { Hips = Vector3.Lerp(a.Hips, b.Hips, t) };
        foreach (var k in a.Turns.Keys.Union(b.Turns.Keys))
            p.Turns[k] = Vector3.Lerp(a.Turns.GetValueOrDefault(k), b.Turns.GetValueOrDefault(k), t);
        return p;
    }
}

/// <summary>Writes clips from timed poses: every bone any pose turns gets a rotation track, the hips a position track.</summary>
public static class ClipWriter
{
    public static AnimationClip Write(string name, bool loop, FigureSkeleton skeleton, params (float time, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, loop ? ClipWrap.Loop : ClipWrap.Once);
        var bones = keys.SelectMany(k => k.pose.Turns.Keys).Distinct().OrderBy(b => skeleton[b]).ToList();
        foreach (var bone in bones)
            clip.Track(bone).Rotation = RotationCurve.FromEuler(keys.Select(k => (k.time, k.pose.Turns.GetValueOrDefault(bone))).ToArray());
        var hips = skeleton.P("Bip001");
        // The track holds the rest position plus the offset, so a pose with zero Hips leaves the
        // hips at rest.
        clip.Track("Bip001").Position = new Vector3Curve(keys.Select(k => (k.time, hips + k.pose.Hips)).ToArray());
        return clip;
    }
}
