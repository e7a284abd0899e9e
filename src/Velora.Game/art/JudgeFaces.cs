using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// The show judges' faces, drawn once per run: a round portrait on a coloured disc, each with her own skin,
/// hair and look (a smile, a wink, a delighted "oh"); the girls' portraits are drawn the same way.
/// </summary>
public static class JudgeFaces
{
    public const int Size = 192;

    private static Sprite[]? _faces;

    private enum Look { Smile, Wink, Delight }

    private static readonly (string skin, string hair, string disc, Look look, bool bun)[] Judges =
    [
        ("#F6D2BC", "#4A2C2A", "#FFB3CF", Look.Smile, true),
        ("#C98A64", "#1F1B2E", "#9BD8F5", Look.Wink, false),
        ("#FBE3CF", "#E8A33C", "#C8B6FF", Look.Delight, true),
    ];

    /// <summary>The girls' faces, in the order of the roles (Ada, Bella, Kelly, Regina).</summary>
    private static readonly (string skin, string hair, string disc, Look look, bool bun)[] GirlFaces =
    [
        ("#F6D2BC", "#7A4A2E", "#FFC2DA", Look.Smile, false),
        ("#E9B48F", "#2E2236", "#C8B6FF", Look.Delight, true),
        ("#FBE3CF", "#F0C04A", "#9BD8F5", Look.Wink, false),
        ("#A8704E", "#1F1B2E", "#FFD59B", Look.Smile, true),
    ];

    private static Sprite[]? _girls;

    /// <summary>The three faces, in a fixed order.</summary>
    public static Sprite[] All() => _faces ??= Judges.Select((j, i) => Draw("judge_face_" + i, j)).ToArray();

    /// <summary>The four girls' faces, in the order of the roles.</summary>
    public static Sprite[] Girls() => _girls ??= GirlFaces.Select((g, i) => Draw("girl_face_" + i, g)).ToArray();

    private static Sprite Draw(string name, (string skin, string hair, string disc, Look look, bool bun) judge)
    {
        var image = new PixelImage(Size, Size);
        var p = new Painter(image);
        var skin = Color.Hex(judge.skin);
        var hair = Color.Hex(judge.hair);
        var ink = Color.Hex("#3A2440");
        var c = new Vector2(Size / 2f);

        p.Circle(c + new Vector2(0, -4), 92, Color.Black.WithAlpha(0.18f), 6);
        p.Circle(c, 90, Color.White);
        p.Circle(c, 82, Color.Hex(judge.disc));
        // Hair behind the head, then the neck, the head and the fringe.
        p.Ellipse(c + new Vector2(0, 4), new Vector2(60, 64), hair);
        if (judge.bun) p.Circle(c + new Vector2(0, 66), 24, hair);
        p.RoundedRect(new Rect(c.X - 14, c.Y - 70, 28, 30), 8, skin);
        p.Ellipse(c + new Vector2(0, -6), new Vector2(50, 54), skin);
        p.Fill(q => MathF.Max(Vector2.Distance(q, c + new Vector2(0, 8)) - 54, -(Vector2.Distance(q, c + new Vector2(18, -28)) - 62)),
            new Rect(c.X - 66, c.Y - 40, 132, 116), hair);
        // Cheeks, eyes, lashes, mouth.
        var blush = Color.Hex("#FF7FA8").WithAlpha(0.45f);
        p.Ellipse(c + new Vector2(-26, -20), new Vector2(9, 6), blush, 3);
        p.Ellipse(c + new Vector2(26, -20), new Vector2(9, 6), blush, 3);
        Eye(p, c + new Vector2(-17, -4), ink, closed: false, side: -1);
        Eye(p, c + new Vector2(17, -4), ink, closed: judge.look == Look.Wink, side: 1);
        var mouth = c + new Vector2(0, -30);
        switch (judge.look)
        {
            case Look.Delight:
                p.Ellipse(mouth, new Vector2(7, 9), Color.Hex("#B23A5B"));
                break;
            default:
                p.Fill(q => MathF.Max(Vector2.Distance(q, mouth + new Vector2(0, 4)) - 12, q.Y - mouth.Y - 4),
                    new Rect(mouth.X - 16, mouth.Y - 12, 32, 20), Color.Hex("#B23A5B"));
                p.Fill(q => MathF.Max(Vector2.Distance(q, mouth + new Vector2(0, 4)) - 9, q.Y - mouth.Y - 4),
                    new Rect(mouth.X - 12, mouth.Y - 4, 24, 10), Color.White);
                break;
        }

        var texture = new Texture(image) { Name = name };
        return Sprite.FromTexture(texture, null, 100, default, default);
    }

    private static void Eye(Painter p, Vector2 at, Color ink, bool closed, int side)
    {
        if (closed)
        {
            p.Fill(q => MathF.Abs(Vector2.Distance(q, at + new Vector2(0, 6)) - 8) - 1.8f, new Rect(at.X - 12, at.Y - 6, 24, 12), ink);
            return;
        }

        p.Ellipse(at, new Vector2(6, 8), ink);
        p.Circle(at + new Vector2(2, 3), 2.2f, Color.White);
        p.Fill(q => Painter.SegmentDistance(q, at + new Vector2(side * 5, 5), at + new Vector2(side * 9, 7)) - 1.4f, new Rect(at.X - 14, at.Y + 2, 28, 10), ink);
        // A raised, happy brow.
        p.Fill(q => MathF.Abs(Vector2.Distance(q, at + new Vector2(0, 6)) - 11) - 1.6f, new Rect(at.X - 9, at.Y + 13, 18, 6), ink);
    }
}
