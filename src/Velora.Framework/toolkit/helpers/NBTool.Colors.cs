using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;

/// <summary>Colour, opacity and text-form helpers.</summary>
public static partial class NBTool
{
    /// <summary>How far apart two channels may be and still count as equal (just over 1/255).</summary>
    public const float ColorTolerance = 0.004f;

    private static readonly (NBColorType Type, Color Reference)[] ColorTypes =
    [
        (NBColorType.Red, Color255To1(255, 0, 111, 255)),
        (NBColorType.Blue, Color255To1(0, 23, 255, 255)),
        (NBColorType.Green, Color255To1(93, 255, 0, 255)),
        (NBColorType.Yellow, Color255To1(255, 248, 0, 255)),
        (NBColorType.Purple, Color255To1(135, 0, 255, 255)),
        (NBColorType.Powder, Color255To1(220, 0, 255, 255)),
        (NBColorType.Young, Color255To1(0, 255, 128, 255)),
        (NBColorType.Orange, Color255To1(255, 47, 0, 255)),
        (NBColorType.Naturals, Color255To1(255, 153, 0, 255)),
        (NBColorType.Azure, Color255To1(0, 202, 255, 255)),
    ];

    /// <summary>Every material of the object's mesh renderer keeps its colour and takes the alpha.</summary>
    public static void SetOpacity(Node obj, float opacity)
    {
        foreach (var material in MeshMaterials(obj))
        {
            material.Color = material.Color.WithAlpha(opacity);
        }
    }

    /// <summary>Every material of the object's mesh renderer takes the colour.</summary>
    public static void SetColor(Node obj, Color color)
    {
        foreach (var material in MeshMaterials(obj))
        {
            material.Color = color;
        }
    }

    /// <summary>The object's image keeps its colour and takes the alpha; nothing without an image.</summary>
    public static void SetImageOpacity(Node obj, float opacity)
    {
        if (obj.GetComponent<Image>() is { } image)
        {
            SetImageOpacity(image, opacity);
        }
    }

    public static void SetImageOpacity(Image image, float opacity) => image.Color = image.Color.WithAlpha(opacity);

    /// <summary>The material keeps its colour and takes the alpha, clamped to [0, 1].</summary>
    public static void SetMaterialAlpha(Material material, float alpha) => material.Color = material.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>A colour of 0..255 channels as 0..1 channels.</summary>
    public static Color Color255To1(Color color) => Color255To1(color.R, color.G, color.B, color.A);

    public static Color Color255To1(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour of 0..1 channels as whole 0..255 channels (rounded, halves to even).</summary>
    public static Color Color1To255(Color color) => new(To255(color.R), To255(color.G), To255(color.B), To255(color.A));

    /// <summary>True when red, green and blue each differ by at most <see cref="ColorTolerance"/>; alpha is not compared.</summary>
    public static bool ColorEqual(Color c1, Color c2) =>
        MathF.Abs(c1.R - c2.R) <= ColorTolerance && MathF.Abs(c1.G - c2.G) <= ColorTolerance && MathF.Abs(c1.B - c2.B) <= ColorTolerance;

    /// <summary>The palette colour the colour is; None for a transparent colour or one off the palette.</summary>
    public static NBColorType ColorType(Color color)
    {
        if (color.A == 0)
        {
            return NBColorType.None;
        }

        foreach (var (type, reference) in ColorTypes)
        {
            if (ColorEqual(color, reference))
            {
                return type;
            }
        }

        return NBColorType.None;
    }

    /// <summary>The colour written as four numbers between the first "(" and the first ")", as in "RGBA(1, 0.5, 0, 1)"; white otherwise.</summary>
    public static Color StringToColor(string text)
    {
        var open = text.IndexOf('(', StringComparison.Ordinal);
        var close = text.IndexOf(')', StringComparison.Ordinal);
        if (open < 0 || close <= open || !TryParseNumbers(text[(open + 1)..close], 4, out var n))
        {
            if (text.Length > 0)
            {
                Log.Warning($"NBTool.StringToColor: '{text}' holds no colour; white instead");
            }

            return Color.White;
        }

        return new Color(n[0], n[1], n[2], n[3]);
    }

    /// <summary>The vector written as "(x, y, z)": the first and last characters are dropped; zero otherwise.</summary>
    public static Vector3 CreateVecotr3(string text)
    {
        if (text.Length < 2 || !TryParseNumbers(text[1..^1], 3, out var n))
        {
            if (text.Length > 0)
            {
                Log.Warning($"NBTool.CreateVecotr3: '{text}' holds no vector; zero instead");
            }

            return Vector3.Zero;
        }

        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>"(x, y, z)", the form <see cref="CreateVecotr3"/> reads.</summary>
    public static string Vector3ToString(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X, v.Y, v.Z);

    private static float To255(float channel) => MathF.Round(channel * 255f, MidpointRounding.ToEven);

    private static IEnumerable<Material> MeshMaterials(Node obj) =>
        obj.GetComponent<MeshRenderer>() is { } renderer ? renderer.Materials.OfType<Material>() : [];

    private static bool TryParseNumbers(string text, int count, out float[] numbers)
    {
        var parts = text.Split(',');
        numbers = new float[count];
        if (parts.Length != count)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }
}
