namespace Kestrow;

/// <summary>Wraps log texts in the engine console's rich-text tags.</summary>
public static class StringLoggingExtensions
{
    public static string Colored(this string message, Colors color) => Colored(message, color.ToString());

    public static string Colored(this string message, string colorCode) => $"<color={colorCode}>{message}</color>";

    public static string Sized(this string message, int size) => $"<size={size}>{message}</size>";

    public static string Bold(this string message) => $"<b>{message}</b>";

    public static string Italics(this string message) => $"<i>{message}</i>";
}
