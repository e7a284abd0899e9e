namespace Kestrow.Diagnostics;

/// <summary>The outcome of a test case; each has its row colour.</summary>
public enum TestCaseResultCode
{
    Success = 0,
    Failure = 1,
    CannotArrange = 2,
    Inconclusive = 3,
}

/// <summary>A test case's outcome and the text shown on its row.</summary>
public sealed class TestCaseResult
{
    public TestCaseResultCode Result { get; init; }

    public string Details { get; init; } = "";

    public static TestCaseResult Create(TestCaseResultCode code, string details) => new() { Result = code, Details = details ?? "" };

    /// <summary><see cref="TestCaseResultCode.Success"/> with the success text when the flag holds, else a failure with the failure text.</summary>
    public static TestCaseResult CreateFromCondition(bool success, string successText, string failureText) =>
        success ? Create(TestCaseResultCode.Success, successText) : Create(TestCaseResultCode.Failure, failureText);
}

/// <summary>A condition checked before a case runs, and the text shown when it does not hold.</summary>
public readonly record struct TestPrecondition(Func<bool> preCondition, string notMetDetails)
{
    public static TestPrecondition Create(Func<bool> preCondition, string notMetDetails) => new(preCondition, notMetDetails);
}

/// <summary>The body of a test case: reports its outcome through the callback, at once, later or never.</summary>
public delegate void TestAction(Action<TestCaseResult> report);

/// <summary>One test case: its body, the row's button text and first details text, and its preconditions in order.</summary>
public sealed class TestCase
{
    public TestAction Test { get; set; } = static _ => { };

    public string Description { get; set; } = "";

    public string Details { get; set; } = "";

    public List<TestPrecondition> preconditions { get; set; } = new();
}
