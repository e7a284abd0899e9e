using System.Globalization;
using Kestrow;
using Platform.Engine;

/// <summary>
/// Epoch-time texts: whole seconds since 1970-01-01, counted as the local clock time minus the local time
/// of the epoch, and the count-range labels.
/// </summary>
public static partial class NBTool
{
    private static readonly (int Below, string Text)[] CountRanges =
    [
        (100, "<100"), (500, "100-500"), (1000, "500-1000"), (1500, "1000-1500"), (2000, "1500-2000"), (2500, "2000-2500"),
        (3000, "2500-3000"), (3500, "3000-3500"), (4000, "3500-4000"), (4500, "4000-4500"), (5000, "4500-5000"),
    ];

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Now, in seconds.</summary>
    public static int GetTime() => (int)ConvertDateTime(DeviceClock.LocalNow);

    /// <summary>The local date and time in seconds.</summary>
    public static long ConvertDateTime(DateTime time) => (long)(time - LocalEpoch).TotalSeconds;

    /// <summary>Now in seconds, as decimal text.</summary>
    public static string RecordCurTime() => ConvertDateTime(DeviceClock.LocalNow).ToString(CultureInfo.InvariantCulture);

    /// <summary>The local time of the epoch plus the seconds written in the text; 1970-01-01 00:00 for an empty or unreadable text.</summary>
    public static DateTime StringConverToDateTime(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Epoch;
        }

        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Error($"NBTool.StringConverToDateTime: '{text}' is not a count of seconds");
            return Epoch;
        }

        return LocalEpoch.AddSeconds(seconds);
    }

    /// <summary>The time's date in another year, its clock time today, else its month and day ("MM-dd").</summary>
    public static string GetTimeTitle(string text)
    {
        var t = StringConverToDateTime(text);
        var now = DeviceClock.LocalNow;
        if (t.Year != now.Year)
        {
            return t.ToString("d", CultureInfo.CurrentCulture);
        }

        return t.Date == now.Date ? t.ToString("t", CultureInfo.CurrentCulture) : t.ToString("MM-dd", CultureInfo.InvariantCulture);
    }

    /// <summary>The range label of a count: "&lt;100", "100-500", ... "4500-5000", "5000+".</summary>
    public static string GetCountRange(int count)
    {
        foreach (var (below, text) in CountRanges)
        {
            if (count < below)
            {
                return text;
            }
        }

        return "5000+";
    }

    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
}
