using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// The test-suite modal: one row per case of its suite. A row's button checks the case's preconditions
/// in order (the first that fails shows magenta with its text and nothing runs) and otherwise runs the
/// case; every report colours the row's image (green, red, magenta, yellow) and, when it has a text,
/// replaces the row's details.
/// </summary>
public sealed class TestSuiteView : BaseModalView, IModalDataReceiver<TestSuite>
{
    public const string TestRowTemplate = "Debug/TestSuites/DebugTest";

    public static readonly Color SuccessColor = new(0, 1, 0, 1);
    public static readonly Color FailureColor = new(1, 0, 0, 1);
    public static readonly Color CannotArrangeColor = new(1, 0, 1, 1);
    public static readonly Color InconclusiveColor = new(1, 0.9216f, 0.0157f, 1);

    public Node? layout;
    public Button? closeButton;

    private TestSuite? _testSuite;

    public void SetData(TestSuite data) => _testSuite = data;

    public static Color ColorOf(TestCaseResultCode code) => code switch
    {
        TestCaseResultCode.Success => SuccessColor,
        TestCaseResultCode.Failure => FailureColor,
        TestCaseResultCode.CannotArrange => CannotArrangeColor,
        _ => InconclusiveColor,
    };

    /// <summary>Wires the close button and makes a row for each case, in order.</summary>
    public void LoadTestCaseViews()
    {
        closeButton?.OnClick.AddListener(Close);
        if (_testSuite == null) return;
        foreach (var testCase in _testSuite.tests)
        {
            if (World.Resources.Load<Node>(TestRowTemplate) is not { } template)
            {
                Log.Error($"TestSuiteView: the template \"{TestRowTemplate}\" is missing");
                return;
            }

            var row = World.Templates.Instantiate(template).GetComponent<TestCaseView>()!;
            PlaceInLayout(row);
            SetupTest(testCase, row);
        }
    }

    public void PlaceInLayout(TestCaseView row)
    {
        var t = row.Node.Transform;
        t.SetParent(layout?.Transform, keepWorld: false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = t.LocalPosition with { Z = 0 };
        t.LocalScale = Vector3.One;
    }

    public void SetupTest(TestCase testCase, TestCaseView row)
    {
        row.testCase = testCase;
        row.ActButton?.OnClick.AddListener(() => OnTestClicked(testCase, row));
        var label = row.ActButton?.Node.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = testCase.Description;
        if (row.details != null) row.details.Text = testCase.Details;
    }

    public void OnTestClicked(TestCase testCase, TestCaseView row)
    {
        foreach (var precondition in testCase.preconditions)
        {
            if (precondition.preCondition()) continue;
            HandleTestResult(TestCaseResult.Create(TestCaseResultCode.CannotArrange, precondition.notMetDetails), testCase, row);
            return;
        }

        testCase.Test(result => HandleTestResult(result, testCase, row));
    }

    public static void HandleTestResult(TestCaseResult result, TestCase testCase, TestCaseView row)
    {
        if (row.Node.IsDestroyed) return;
        if (row.resultImage != null) row.resultImage.Color = ColorOf(result.Result);
        if (result.Details.Length > 0 && row.details != null) row.details.Text = result.Details;
    }

    protected override void OnModalOpenComplete()
    {
        base.OnModalOpenComplete();
        LoadTestCaseViews();
    }

    /// <summary>Through its modal view when it was opened on the modal stack; placed by hand, it removes itself.</summary>
    private void Close()
    {
        if (appModalView != null) CloseModalView();
        else Node.Destroy(Node);
    }
}
