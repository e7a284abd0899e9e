/*
 * Clicks two ChangeSkin buttons of one face-design step and checks which is selected, what
 * ChangeSkinOtherSignal announces and which names stay in designFaceDataList. Button builds both
 * under the test canvas, with the same step and morph index.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Toolkit.Controls;

namespace Velora.Tests.Character;

/// <summary>The face-design choice buttons of one step: selection, reselection and unselection.</summary>
public sealed class ChangeSkinTests : WidgetTest
{
    private readonly List<string> _announced = new();

    private ChangeSkin Button(string name, bool enableUnSelect = false, bool workUnderSelect = false)
    {
        var node = new Node(name, CanvasNode, layoutRect: true);
        var mark = new Node("Selected", node);
        var button = node.AddComponent<ChangeSkin>();
        button.selfName = name;
        button.targetStep = DesignFaceStep.Nose;
        button.targetMorphIndex = 2;
        button.selectEffectObj = mark;
        button.enableUnSelect = enableUnSelect;
        button.workUnderSelect = workUnderSelect;
        button.recordSelect = true;
        return button;
    }

    [Fact]
    public void A_click_selects_one_button_of_the_step_and_a_selected_one_repeats_or_unselects_only_when_allowed()
    {
        var data = Game.Injection.GetInstance<GameData>();
        data.ChangeSkinOtherSignal.AddListener((step, name, index) => _announced.Add($"{step},{name},{index}"));
        var plain = Button("nose_01");
        var free = Button("nose_02", enableUnSelect: true);
        Host.Step();

        // The handler is called directly, and it must work without event data.
        plain.OnPointerClick(null!);
        Assert.Equal(["Nose,nose_01,2"], _announced);
        Assert.True(plain.isSelect && plain.selectEffectObj!.ActiveSelf);
        Assert.False(free.isSelect || free.selectEffectObj!.ActiveSelf);
        Assert.Contains("nose_01", data.designFaceDataList);

        // With both flags off, clicking the selected button again does nothing, so the
        // announcement count stays at one.
        plain.OnPointerClick(null!);
        Assert.Single(_announced);

        // The first click selects nose_02 and so releases nose_01, which shares its step. The
        // second unselects nose_02 itself, announced with "unSelect" added to the name.
        free.OnPointerClick(null!);
        free.OnPointerClick(null!);
        Assert.Equal("Nose,nose_02unSelect,2", _announced[^1]);
        Assert.False(plain.isSelect || free.isSelect);
        Assert.DoesNotContain("nose_01", data.designFaceDataList);
        Assert.DoesNotContain("nose_02", data.designFaceDataList);
    }
}
