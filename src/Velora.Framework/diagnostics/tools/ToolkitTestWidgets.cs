using Kestrow.Velora;
using Platform.Inject;

namespace Kestrow.Diagnostics;

/// <summary>A toolkit button that, after its own click handling, opens the test popup "PhoneMessage/TestPopup" over the screen.</summary>
public sealed class NBTestButton : NBButton
{
    public const string TestPopupTemplate = "PhoneMessage/TestPopup";

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        modalityManager.Add(new AppModalHandle(TestPopupTemplate), true, false);
    }
}

/// <summary>The toolkit's test popup: when it starts opening, its buttons get its click handler; the <see cref="GameButtonID.GoStore"/> button closes it, the others do nothing.</summary>
public sealed class NBTestPopup : NBPopupView
{
    public override void OnButtonClick(NBButton button)
    {
        if (button.ButtonID == GameButtonID.GoStore) ClosePopup();
    }

    protected override void PlayStart()
    {
        foreach (var button in Node.GetComponentsInChildren<NBButton>()) button.onClick = OnButtonClick;
        base.PlayStart();
    }
}

/// <summary>A toolkit drag button with no behaviour of its own.</summary>
public sealed class NBDragButtonTest : NBDragButton;
