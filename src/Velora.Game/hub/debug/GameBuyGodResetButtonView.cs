using System.Numerics;
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The game's god/reset developer button, kept in the player record's mode: "God" fills the star bar on
/// every press; "Reset" resets the platform achievements and deletes the local database file (the next
/// start rebuilds it from the shipped copy), then shows "Restart", after which presses do nothing. Shown
/// and working only where the developer tools are on.
/// </summary>
public sealed class GameBuyGodResetButtonView : GameView, IPointerClick
{
    public const int God = 0;
    public const int Reset = 1;
    public const int Restart = 2;

    [Inject]
    public GameRecordStateModel recordModel { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    /// <summary>Fetches the sound service on the first press: the button is made at start-up, before the game's sound is up.</summary>
    [Inject]
    public InjectionBinder injector { get; set; } = null!;

    [Inject]
    public ISocialService socialService { get; set; } = null!;

    public bool debugMode = true;
    public Label? flagText;
    public Node? maskObj;

    /// <summary>The local database file the reset deletes.</summary>
    public string DatabasePath => Path.Combine(World.Folders.PersistentData, "DB", "game.db");

    public static string ModeName(int mode) => mode switch { God => "God", Reset => "Reset", _ => "Restart" };

    public void OnPointerClick(PointerEvent e)
    {
        if (!DebugTools.Allow("The god/reset button")) return;
        injector.GetInstance<SoundManager>().PlayCue(static m => m.CategoryItemButtonClick);
        switch (recordModel.IsGodOrReset)
        {
            case God:
                recordModel.currentStar = recordModel.maxStar;
                gameData.mCurGetStarNum = recordModel.currentStar;
                break;
            case Reset:
                socialService.ResetAllAchievements();
                Log.Error(DatabasePath);
                if (File.Exists(DatabasePath)) File.Delete(DatabasePath);
                recordModel.IsGodOrReset = Restart;
                ShowMode();
                if (maskObj != null) maskObj.Transform.LocalScale = Vector3.One;
                break;
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        Transform.LocalPosition = new Vector3(-400, 300, 0);
        flagText ??= Node.GetComponentInChildren<Label>(true);
        ShowMode();
        Node.SetActive(debugMode && DebugTools.IsOn());
    }

    private void ShowMode()
    {
        if (flagText != null) flagText.Text = ModeName(recordModel.IsGodOrReset);
    }
}
