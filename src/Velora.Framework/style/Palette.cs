/*
 * Holds fixed colours that StyleKit paints into its sprites, with two helpers that blend a colour
 * toward white or black at its own alpha; sprite keys such as "panel" carry no colour, so an
 * edited value reaches sprites kept on disk through the build id in their folder's name.
 */
using Platform.Graphics;

namespace Kestrow.Velora.Content;

/// <summary>The game's colours (sRGB): soft pastels, a pink primary, a violet secondary, gold for rewards.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.Hex("#FFE9F3");
    public static readonly Color BackgroundBottom = Color.Hex("#F3E6FF");
    public static readonly Color Primary = Color.Hex("#FF5FA2");
    /// <summary>
    /// Also the bottom edge of the unpressed button: StyleKit.Colours pairs each face with its
    /// Pressed colour as the edge, in both states.
    /// </summary>
    public static readonly Color PrimaryPressed = Color.Hex("#E0468A");
    public static readonly Color Secondary = Color.Hex("#8C6CFF");
    public static readonly Color SecondaryPressed = Color.Hex("#7052E0");
    public static readonly Color Gold = Color.Hex("#FFC53D");
    public static readonly Color GoldOutline = Color.Hex("#E59A00");
    public static readonly Color Success = Color.Hex("#3CCB7F");
    public static readonly Color SuccessPressed = Color.Hex("#27A964");
    public static readonly Color Warning = Color.Hex("#FF8A3D");
    public static readonly Color WarningPressed = Color.Hex("#E06C22");
    public static readonly Color Panel = Color.White.WithAlpha(0.96f);
    /// <summary>
    /// Panels and round buttons use this alpha; ButtonSprite overrides it with 0.10.
    /// </summary>
    public static readonly Color PanelShadow = Color.Black.WithAlpha(0.12f);
    public static readonly Color TextDark = Color.Hex("#4A2B4F");
    public static readonly Color TextLight = Color.White;
    /// <summary>
    /// Fills the disabled button and also outlines the empty star.
    /// </summary>
    public static readonly Color Disabled = Color.Hex("#CBB8CF");
    public static readonly Color Track = Color.Hex("#F7D6E6");

    /// <summary>A colour moved toward white by a share.</summary>
    public static Color Lighter(Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);

    /// <summary>A colour moved toward black by a share.</summary>
    public static Color Darker(Color c, float by) => Color.Lerp(c, Color.Black.WithAlpha(c.A), by);
}
