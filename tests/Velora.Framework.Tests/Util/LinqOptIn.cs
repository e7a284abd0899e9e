namespace Velora.Tests.Util;

// A file that wants the framework's LINQ-named forms imports them inside its namespace, on purpose.
using Kestrow.Linq;

/// <summary>Calls written with Kestrow.Linq in scope.</summary>
internal static class LinqOptIn
{
    public static object Names(int[] values) => values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static int Largest(int[] values) => values.Max();
}
