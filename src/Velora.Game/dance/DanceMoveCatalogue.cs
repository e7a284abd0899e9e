using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>How a catalogue move is gated.</summary>
public enum DanceMoveGate
{
    /// <summary>Always free.</summary>
    Never = 0,

    /// <summary>Free unless another rule applies (none does).</summary>
    None = 1,

    /// <summary>A watched rewarded video unlocks it for the run.</summary>
    RewardedVideo = 2,

    /// <summary>Free once the player's league rank reaches <see cref="DanceMove.RankLockLevel"/>.</summary>
    Rank = 3,
}

/// <summary>One move of the designer's catalogue: its id (0 to 15), whether it is advanced, its gate and its tint.</summary>
public sealed record DanceMove(int Id, bool IsAdvanced, DanceMoveGate Gate, int RankLockLevel, Color Tint)
{
    /// <summary>The move's clip of the figures ("dance_move_00".."dance_move_15").</summary>
    public string Clip => DollClips.DanceMoveName(Id);

    /// <summary>Where the move's picture is registered.</summary>
    public string PicturePath => DanceMoveCatalogue.PictureFolder + Clip;
}

/// <summary>
/// The sixteen moves of the dance designer and their pictures: each picture is the move's key pose, taken
/// from the girl's clip of the move (the moment 45 % through it), drawn as a white dancer with a soft outline
/// on a disc of the move's colour. Pictures are made on the CPU, the same on every machine, at first use.
/// </summary>
public static class DanceMoveCatalogue
{
    public const string PictureFolder = "DanceMoves/";
    public const int PictureSize = 128;

    private static readonly Color[] Tints =
    [
        Color.Hex("#FF8FC0"), Color.Hex("#B79BFF"), Color.Hex("#7FD6FF"), Color.Hex("#FFC36B"),
    ];

    /// <summary>The moves in catalogue order; which are advanced and how each is gated.</summary>
    public static readonly IReadOnlyList<DanceMove> Moves =
    [
        new(0, false, DanceMoveGate.Never, 0, Tints[0]),
        new(1, false, DanceMoveGate.Never, 0, Tints[1]),
        new(2, false, DanceMoveGate.Never, 0, Tints[2]),
        new(3, false, DanceMoveGate.Never, 0, Tints[3]),
        new(4, true, DanceMoveGate.None, 0, Tints[0]),
        new(5, false, DanceMoveGate.None, 0, Tints[1]),
        new(6, false, DanceMoveGate.None, 0, Tints[2]),
        new(7, true, DanceMoveGate.None, 0, Tints[3]),
        new(8, false, DanceMoveGate.None, 0, Tints[0]),
        new(9, false, DanceMoveGate.None, 0, Tints[1]),
        new(10, true, DanceMoveGate.None, 0, Tints[2]),
        new(11, false, DanceMoveGate.None, 0, Tints[3]),
        new(12, true, DanceMoveGate.RewardedVideo, 0, Tints[0]),
        new(13, false, DanceMoveGate.None, 0, Tints[1]),
        new(14, true, DanceMoveGate.Rank, 3, Tints[2]),
        new(15, true, DanceMoveGate.Rank, 2, Tints[3]),
    ];

    /// <summary>Registers every move's picture as a texture resource.</summary>
    public static void Register(World world)
    {
        foreach (var move in Moves)
        {
            if (!world.Resources.Exists(move.PicturePath)) world.Resources.Register(move.PicturePath, () => Picture(move));
        }
    }

    /// <summary>The move's picture: its key pose on its coloured disc.</summary>
    public static Texture Picture(DanceMove move)
    {
        const int scale = 2;
        var size = PictureSize * scale;
        var big = new PixelImage(size, size);
        var centre = new Vector2(size / 2f);
        var radius = size * 0.47f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
            if (d > radius) continue;
            var shade = 1f - 0.25f * (y / (float)size);
            var c = Color.Lerp(move.Tint, Color.White, 0.25f * (1 - d / radius));
            big[x, y] = new Color(c.R * shade, c.G * shade, c.B * shade, Math.Clamp(radius - d, 0, 1));
        }

        var joints = KeyPose(move);
        var (segments, head) = Limbs(joints);
        // Fit the pose's box into the disc.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in joints.Values)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var fit = size * 0.64f / MathF.Max(max.X - min.X, max.Y - min.Y + 0.1f);
        var mid = (min + max) / 2 + new Vector2(0, 0.04f);
        // Rows run bottom up, as the engine's textures do.
        Vector2 Screen(Vector3 p) => new(centre.X + (p.X - mid.X) * fit, centre.Y + (p.Y - mid.Y) * fit);
        var outline = new Color(move.Tint.R * 0.55f, move.Tint.G * 0.55f, move.Tint.B * 0.5f);
        foreach (var (grow, colour) in new[] { (5f, outline), (0f, Color.White) })
        {
            foreach (var (a, b, width) in segments) Capsule(big, Screen(a), Screen(b), width * fit + grow * scale, colour);
            Capsule(big, Screen(head), Screen(head), 0.075f * fit + grow * scale, colour);
        }

        var image = new PixelImage(PictureSize, PictureSize);
        for (var y = 0; y < PictureSize; y++)
        for (var x = 0; x < PictureSize; x++)
        {
            Vector4 sum = default;
            for (var j = 0; j < scale; j++)
            for (var i = 0; i < scale; i++)
            {
                var c = big[x * scale + i, y * scale + j];
                sum += new Vector4(c.R, c.G, c.B, c.A);
            }

            sum /= scale * scale;
            image[x, y] = new Color32((byte)sum.X, (byte)sum.Y, (byte)sum.Z, (byte)sum.W);
        }

        return new Texture(image) { Name = move.PicturePath };
    }

    /// <summary>Where each joint of the girl stands at the move's key moment, in the root's space (facing the viewer).</summary>
    public static Dictionary<string, Vector3> KeyPose(DanceMove move)
    {
        var skeleton = FigureSkeleton.Of(FigureKind.Girl);
        var clip = DollClips.Of(FigureKind.Girl).Get(move.Clip);
        var time = (clip?.Length ?? 0) * 0.45f;
        var tracks = clip?.Tracks.ToDictionary(t => t.Path, StringComparer.Ordinal) ?? new Dictionary<string, TransformTrack>();
        var world = new Dictionary<string, (Vector3 position, Quaternion rotation)>(StringComparer.Ordinal);
        foreach (var joint in skeleton.Joints)
        {
            tracks.TryGetValue(joint.Name, out var track);
            var local = track?.Rotation?.Evaluate(time) ?? Quaternion.Identity;
            if (joint.Parent == null || !world.TryGetValue(joint.Parent, out var parent))
            {
                var at = track?.Position?.Evaluate(time) ?? joint.Position;
                world[joint.Name] = (at, local);
                continue;
            }

            var offset = joint.Position - skeleton.P(joint.Parent);
            world[joint.Name] = (parent.position + Vector3.Transform(offset, parent.rotation), parent.rotation * local);
        }

        return world.ToDictionary(p => p.Key, p => p.Value.position, StringComparer.Ordinal);
    }

    private static (List<(Vector3 a, Vector3 b, float width)> segments, Vector3 head) Limbs(Dictionary<string, Vector3> j)
    {
        var list = new List<(Vector3, Vector3, float)>
        {
            (j["Bip001 Pelvis"], j["Bip001 Spine2"], 0.07f),
            (j["Bip001 Spine2"], j["Bip001 Neck"], 0.04f),
        };
        foreach (var side in new[] { "L", "R" })
        {
            list.Add((j[$"Bip001 {side} UpperArm"], j[$"Bip001 {side} Forearm"], 0.028f));
            list.Add((j[$"Bip001 {side} Forearm"], j[$"Bip001 {side} Hand"], 0.024f));
            list.Add((j[$"Bip001 {side} Thigh"], j[$"Bip001 {side} Calf"], 0.036f));
            list.Add((j[$"Bip001 {side} Calf"], j[$"Bip001 {side} Foot"], 0.03f));
            list.Add((j[$"Bip001 {side} Clavicle"], j[$"Bip001 {side} UpperArm"], 0.03f));
            list.Add((j["Bip001 Pelvis"], j[$"Bip001 {side} Thigh"], 0.05f));
        }

        var head = (j["Bip001 Head"] + j["Bip001 HeadNub"]) / 2;
        return (list, head);
    }

    /// <summary>Fills the round-ended stroke from a to b of the given half width.</summary>
    private static void Capsule(PixelImage image, Vector2 a, Vector2 b, float radius, Color colour)
    {
        var lo = Vector2.Min(a, b) - new Vector2(radius + 1);
        var hi = Vector2.Max(a, b) + new Vector2(radius + 1);
        var ab = b - a;
        var length = Vector2.Dot(ab, ab);
        for (var y = Math.Max(0, (int)lo.Y); y < Math.Min(image.Height, (int)hi.Y + 1); y++)
        for (var x = Math.Max(0, (int)lo.X); x < Math.Min(image.Width, (int)hi.X + 1); x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1) : 0;
            var d = Vector2.Distance(p, a + t * ab);
            var cover = Math.Clamp(radius - d + 0.5f, 0, 1);
            if (cover > 0) image.Blend(x, y, colour.WithAlpha(colour.A * cover));
        }
    }
}
