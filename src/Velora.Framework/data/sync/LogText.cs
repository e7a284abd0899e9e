namespace Kestrow;

/// <summary>Helpers for the texts of log lines.</summary>
internal static class LogText
{
    /// <summary>The first characters of a text.</summary>
    public static string Cut(string text, int length) => text.Length > length ? text[..length] : text;

    /// <summary>The text with every occurrence of a secret replaced, so it can be logged.</summary>
    public static string Redact(string text, string? secret) =>
        string.IsNullOrEmpty(secret) ? text : text.Replace(secret, "<hidden>", StringComparison.Ordinal);
}
