using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Diagnostics;

/// <summary>
/// The base of the developer test suites: a list of cases in the order they were added. A suite declares
/// its services as injected members and adds its cases in a [PostConstruct] method, which the injector
/// runs once it has filled them (the debug panel injects a new suite for every opening).
/// </summary>
public abstract class TestSuite
{
    [Inject]
    public IEngineLogger logger { get; set; } = null!;

    public List<TestCase> tests { get; } = new();

    /// <summary>Adds a case with one precondition whose answer is the flag as it is now (it is not looked at again).</summary>
    public void AddTest(TestAction action, string description, string details, bool precondition, string preconditionText) =>
        AddTest(action, description, details, [TestPrecondition.Create(() => precondition, preconditionText)]);

    public void AddTest(TestAction action, string description, string details, List<TestPrecondition>? preconditions) =>
        AddTest(new TestCase { Test = action, Description = description, Details = details, preconditions = preconditions ?? new() });

    public void AddTest(TestCase testCase) => tests.Add(testCase);

    /// <summary>A case whose preconditions always hold.</summary>
    protected void AddTest(TestAction action, string description, string details = "") => AddTest(action, description, details, null);
}
