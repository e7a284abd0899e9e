using System.Globalization;
using System.Text;
using Platform.Engine;

namespace Platform.Device;

/// <summary>
/// Desktop stand-in of the device's mail client: a "mailto:" link (recipient, "subject" and "body" query
/// values, percent-escaped) becomes a message file "mail-N.eml" in the cache folder, which a desktop mail
/// program opens. Header values never carry line breaks, so a subject cannot add headers.
/// </summary>
public sealed class MailLink
{
    public const string Scheme = "mailto:";

    private readonly string _folder;

    public MailLink(string folder) => _folder = folder;

    /// <summary>The world's mail client, writing into the world's cache folder.</summary>
    public static MailLink Of(World world) => world.Service(static w => new MailLink(w.Folders.Cache));

    /// <summary>Writes the message of a "mailto:" link and answers the file's path; null (logged) for another link or a failed write.</summary>
    public string? Open(string link)
    {
        if (!link.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"MailLink: refused to open '{link}': not a mail link");
            return null;
        }

        var rest = link[Scheme.Length..];
        var query = rest.IndexOf('?', StringComparison.Ordinal);
        var to = Uri.UnescapeDataString(query < 0 ? rest : rest[..query]);
        var values = ParseQuery(query < 0 ? "" : rest[(query + 1)..]);
        var text = new StringBuilder()
            .Append("To: ").Append(OneLine(to)).Append("\r\n")
            .Append("Subject: ").Append(OneLine(values.GetValueOrDefault("subject", ""))).Append("\r\n")
            .Append("Content-Type: text/plain; charset=utf-8\r\n\r\n")
            .Append(values.GetValueOrDefault("body", "").ReplaceLineEndings("\r\n"))
            .ToString();
        try
        {
            Directory.CreateDirectory(_folder);
            var path = NextFreePath();
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Log.Info("MailLink: message written to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("MailLink: the message could not be written: " + e.Message);
            return null;
        }
    }

    private string NextFreePath()
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(_folder, "mail-" + n.ToString(CultureInfo.InvariantCulture) + ".eml");
            if (!File.Exists(path)) return path;
        }
    }

    private static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            values[Uri.UnescapeDataString(parts[0])] = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
        }
        return values;
    }

    private static string OneLine(string value) => value.ReplaceLineEndings(" ");
}
