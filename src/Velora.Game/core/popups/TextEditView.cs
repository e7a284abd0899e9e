using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The name editor of "UIPrefabs/HomeEditNameUIPrefab": its field starts with the current name; every change of
/// the text, and the text once more when the editor goes away, is raised on the game data's
/// <c>characterNameChangeSingal</c>. Its named buttons ("HomeEditNameOk", "HomeEditNameClose") close it.
/// </summary>
public class TextEditView : GameView
{
    public const string TemplatePath = "UIPrefabs/HomeEditNameUIPrefab";
    public const string OkButton = "HomeEditNameOk";
    public const string CloseButton = "HomeEditNameClose";

    public InputField? nameInput;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        nameInput?.SetTextWithoutNotify(gameData.curCharacterName);
        nameInput?.OnValueChanged.AddListener(OnNameChanged);
        nameButtonSignal.AddListener(OnNameButton);
    }

    protected override void OnUnRegister()
    {
        nameButtonSignal.RemoveListener(OnNameButton);
        nameInput?.OnValueChanged.RemoveListener(OnNameChanged);
        gameData.characterNameChangeSingal.Dispatch(nameInput?.Text ?? "");
        base.OnUnRegister();
    }

    private void OnNameChanged(string text) => gameData.characterNameChangeSingal.Dispatch(text);

    private void OnNameButton(string name)
    {
        if (name is OkButton or CloseButton)
        {
            GetComponent<AppModalView>()?.Close();
        }
    }
}
