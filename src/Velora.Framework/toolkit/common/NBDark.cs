using Platform.Engine;
using Platform.Ui;

/// <summary>Shades an image: its red, green and blue all become one grey level, its alpha stays.</summary>
public static class NBDark
{
    /// <summary>Sets the image's colour channels to <paramref name="value"/>/255 (0 black, 255 untouched white); no image: nothing.</summary>
    public static void SetImage(Image? image, int value)
    {
        if (image == null) return;
        var level = value / 255f;
        image.Color = new Platform.Graphics.Color(level, level, level, image.Color.A);
    }

    /// <summary>The same for the image on an object; an object without one is left alone.</summary>
    public static void SetImage(Node? node, int value) => SetImage(node?.GetComponent<Image>(), value);
}
