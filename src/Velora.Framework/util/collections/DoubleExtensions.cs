namespace Kestrow;

/// <summary>Statistics of lists of doubles.</summary>
public static class DoubleExtensions
{
    /// <summary>The population standard deviation (dividing by the count); 0 for an empty list.</summary>
    public static double StandardDeviation(this IList<double> values)
    {
        if (values.Count == 0) return 0;
        var mean = 0.0;
        foreach (var v in values) mean += v;
        mean /= values.Count;
        var squares = 0.0;
        foreach (var v in values) squares += (v - mean) * (v - mean);
        return Math.Sqrt(squares / values.Count);
    }
}
