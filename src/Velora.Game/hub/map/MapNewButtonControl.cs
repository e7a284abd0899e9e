using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The "new" badge of a map button: its badge and hand show until the record's flag under
/// <see cref="TargetKey"/> is set, which a click on the button does (and so does whatever else sets the
/// flag, once it raises <see cref="GameData.updateNewFlagUISignal"/>).
/// </summary>
public class MapNewButtonControl : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    public string TargetKey = "";
    public Node? TargetObj;
    public Node? TargetHandObj;

    protected override void OnRegister()
    {
        base.OnRegister();
        Node.AddClickListener(OnButtonClick);
        Refresh();
    }

    protected override void AddListeners() => Listen(gameData.updateNewFlagUISignal, Refresh);

    private void Refresh() => ShowBadge(!recordStateModel.GetBool(TargetKey));

    private void OnButtonClick()
    {
        recordStateModel.SetData(TargetKey, true);
        ShowBadge(false);
    }

    private void ShowBadge(bool show)
    {
        TargetObj?.SetActive(show);
        TargetHandObj?.SetActive(show);
    }
}
