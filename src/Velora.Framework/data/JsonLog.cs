using System.Diagnostics;

namespace Kestrow.Data;

/// <summary>Where the document tree reports its errors; the game points it at its own logger.</summary>
internal static class JsonLog
{
    public static Action<string> Error { get; set; } = message => Trace.TraceError(message);
}
