using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>One row of the test-suite modal: the button that runs the case, the result image and the details text.</summary>
public sealed class TestCaseView : MainView
{
    public Button? ActButton;
    public Image? resultImage;
    public Label? details;
    public TestCase? testCase;
}
