using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The name editor of "UIPrefabs/HomeEditNameUIPrefab": its field starts with the current name; every change of
/// the text, and the text once more when the editor goes away, is raised on the game data's
/// <c>characterNameChangeSingal</c>; its hint shows while the field is empty. Its named buttons
/// ("HomeEditNameOk", "HomeEditNameClose") close it.
/// </summary>
public class TextEditView : GameView
{
    public const string TemplatePath = "UIPrefabs/HomeEditNameUIPrefab";
    public const string OkButton = "HomeEditNameOk";
    public const string CloseButton = "HomeEditNameClose";

    /// <summary>The name field.</summary>
    public InputField? targetEditText;

    /// <summary>The hint over the empty field (the view shows it, not the field).</summary>
    public Graphic? targetText;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        targetEditText?.SetTextWithoutNotify(gameData.curCharacterName);
        targetEditText?.OnValueChanged.AddListener(ProcessTextChangeEvent);
        nameButtonSignal.AddListener(OnNameButton);
    }

    protected override void OnUnRegister()
    {
        nameButtonSignal.RemoveListener(OnNameButton);
        targetEditText?.OnValueChanged.RemoveListener(ProcessTextChangeEvent);
        ProcessTextChangeEvent(targetEditText?.Text ?? "");
        base.OnUnRegister();
    }

    protected override void OnUpdate()
    {
        if (targetText != null) targetText.Enabled = string.IsNullOrEmpty(targetEditText?.Text);
    }

    public void ProcessTextChangeEvent(string text) => gameData.characterNameChangeSingal.Dispatch(text);

    private void OnNameButton(string name)
    {
        if (name is OkButton or CloseButton)
        {
            GetComponent<AppModalView>()?.Close();
        }
    }
}
