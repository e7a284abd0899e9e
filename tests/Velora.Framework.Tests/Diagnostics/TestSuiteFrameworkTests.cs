/*
 * Checks how TestSuiteView runs one case on one row: it asks the preconditions in order, runs the
 * action only if all are met, and turns each report into a colour and a text. The cases are built
 * in the tests with delegates that record calls or keep the report callback, so both the order and
 * late reports can be observed. Rows start grey with known text, which makes an untouched row
 * recognisable.
 */
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>Running cases on rows of the test-suite modal: preconditions, result colours and details.</summary>
public sealed class TestSuiteFrameworkTests : KernelTest
{
    private readonly TestSuiteView _view;

    public TestSuiteFrameworkTests() => _view = new Node("Suite").AddComponent<TestSuiteView>();

    /// <summary>
    /// The starting text lets a test tell details that were left alone from details that were
    /// overwritten.
    /// </summary>
    private static TestCaseView Row(string details = "first")
    {
        var row = new Node("Row").AddComponent<TestCaseView>();
        row.resultImage = new Node("Result", row.Node).AddComponent<Image>();
        row.resultImage.Color = Color.Grey;
        row.details = new Node("Details", row.Node).AddComponent<Label>();
        row.details.Text = details;
        return row;
    }

    [Fact]
    public void The_first_unmet_precondition_shows_magenta_with_its_text_and_neither_later_ones_nor_the_action_run()
    {
        // Each precondition notes its number when asked. The result [1, 2] proves both the order
        // and that the third was never evaluated.
        var asked = new List<int>();
        var ran = false;
        var testCase = new TestCase
        {
            Test = _ => ran = true,
            preconditions =
            [
                TestPrecondition.Create(() => { asked.Add(1); return true; }, "one"),
                TestPrecondition.Create(() => { asked.Add(2); return false; }, "two is not met"),
                TestPrecondition.Create(() => { asked.Add(3); return false; }, "three"),
            ],
        };
        var row = Row();

        _view.OnTestClicked(testCase, row);

        Assert.Equal([1, 2], asked);
        Assert.False(ran);
        Assert.Equal(TestSuiteView.CannotArrangeColor, row.resultImage!.Color);
        Assert.Equal("two is not met", row.details!.Text);
    }

    /// <summary>
    /// Red, green and blue run from 0 to 1, and the test adds an alpha of 1. A new result code
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<TestCaseResultCode, float, float, float> Colours() => new()
    {
        { TestCaseResultCode.Success, 0, 1, 0 },
        { TestCaseResultCode.Failure, 1, 0, 0 },
        { TestCaseResultCode.CannotArrange, 1, 0, 1 },
        { TestCaseResultCode.Inconclusive, 1, 0.9216f, 0.0157f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_outcome_has_its_colour(TestCaseResultCode code, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), TestSuiteView.ColorOf(code));

    [Fact]
    public void Every_report_recolours_the_row_an_empty_text_keeps_the_details_and_a_late_report_arrives_when_it_comes()
    {
        Action<TestCaseResult>? later = null;
        // Reports twice through one callback: at once with an empty text, then again after the tap
        // has returned, by way of the kept delegate. The first changes only the colour, so the
        // details still read "first".
        var testCase = new TestCase { Test = report => { report(TestCaseResult.Create(TestCaseResultCode.Failure, "")); later = report; } };
        var row = Row();

        _view.OnTestClicked(testCase, row);
        Assert.Equal(TestSuiteView.FailureColor, row.resultImage!.Color);
        Assert.Equal("first", row.details!.Text);

        later!(TestCaseResult.CreateFromCondition(true, "done", "failed"));
        Assert.Equal(TestSuiteView.SuccessColor, row.resultImage.Color);
        Assert.Equal("done", row.details.Text);
    }

    [Fact]
    public void A_precondition_flag_is_the_answer_at_the_time_the_case_was_added()
    {
        var suite = new FlagSuite();
        var online = false;
        // The flag is a bool passed by value, so the case keeps the false it was given, and
        // setting the variable to true afterwards cannot reach it. A condition that must be
        // checked on each tap has to be a delegate, as in TestPrecondition.Create.
        suite.AddTest(_ => { }, "Needs network", "", online, "No network");
        online = true;
        var row = Row();

        _view.OnTestClicked(suite.tests.Single(), row);

        Assert.True(online);
        Assert.Equal("No network", row.details!.Text);
    }

    /// <summary>
    /// Adds no cases of its own, so the one added by the test is the only one and Single can find
    /// it.
    /// </summary>
    private sealed class FlagSuite : TestSuite;
}
