using System.Globalization;

namespace Kestrow;

/// <summary>
/// Date-time texts and game days. Stored times are written in one invariant form, UTC with whole
/// seconds ("yyyy-MM-ddTHH:mm:ssZ", the form the game server uses); reading also accepts other
/// invariant forms (older records), a text without a zone counting as local time.
/// </summary>
public static class GameTime
{
    /// <summary>The hour at which a new game day begins.</summary>
    public const int NewDayHour = 6;

    public const string ServerFormat = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>The stored text of a local time.</summary>
    public static string ToText(DateTime local) =>
        TruncateMillisecs(ToUtc(local)).ToString(ServerFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored text as a local time; false for a text that is no date-time.</summary>
    public static bool TryParse(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out var read))
            return false;
        local = read.Kind == DateTimeKind.Utc ? read.ToLocalTime() : DateTime.SpecifyKind(read, DateTimeKind.Local);
        local = TruncateMillisecs(local);
        return true;
    }

    /// <summary>Reads a stored text as a local time; a text that is no date-time throws <see cref="FormatException"/>.</summary>
    public static DateTime ToLocal(string? text) =>
        TryParse(text, out var local) ? local : throw new FormatException("Not a date-time text: \"" + text + "\"");

    /// <summary>The same date and time with whole seconds.</summary>
    public static DateTime TruncateMillisecs(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    /// <summary>The start of the game day of a date: that date at <see cref="NewDayHour"/>:00:00.</summary>
    public static DateTime GetDateStart(DateTime date) => date.Date.AddHours(NewDayHour);

    // ToUniversalTime clamps to the representable range, so the earliest date stays writable.
    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time, DateTimeKind.Local).ToUniversalTime();
}
