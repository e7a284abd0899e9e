namespace Kestrow.Diagnostics;

/// <summary>
/// The test suites the debug panel opens, by button name, in button order. The framework's own are
/// registered here; services built elsewhere add theirs with <see cref="Register{T}"/> (a name registered
/// again takes the new suite).
/// </summary>
public static class TestSuites
{
    private static readonly List<(string Name, Func<TestSuite> Make)> Registered =
    [
        ("Requests", static () => new RequestsTestSuite()),
        ("Events", static () => new EventsTestSuite()),
        ("Energy", static () => new EnergyTestSuite()),
        ("Teams", static () => new TeamsTestSuite()),
        ("Publishing", static () => new PublishingTestSuite()),
        ("Social", static () => new SocialTestSuite()),
        ("Store", static () => new StoreTestSuite()),
    ];

    public static IReadOnlyList<string> Names => Registered.Select(s => s.Name).ToArray();

    public static void Register<T>(string name) where T : TestSuite, new()
    {
        var index = Registered.FindIndex(s => s.Name == name);
        if (index >= 0) Registered[index] = (name, static () => new T());
        else Registered.Add((name, static () => new T()));
    }

    /// <summary>A new suite of the name, not yet injected; none for an unknown name.</summary>
    public static TestSuite? Create(string name) => Registered.Find(s => s.Name == name).Make?.Invoke();
}
