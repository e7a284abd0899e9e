using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The player profile popup: avatar, name, league rank, fans and the three skill levels, with buttons for the
/// platform leaderboard and achievements (only past the age gate), name editing and the home scene. The panel
/// scales in when the popup starts and out before its modal view closes (0.4 s each, on real time).
/// </summary>
public class GameProfilePopupView : GameView
{
    public const string PopupName = "Profile";
    public const string TemplatePath = "UIPrefabs/GameProfileUIPopup";
    public const string EditNamePath = "UIPrefabs/HomeEditNameUIPrefab";
    public const float AnimationTime = 0.4f;
    public const float AvatarSize = 150;
    public const int AndroidPlatformCode = 11;

    /// <summary>Objects moved under the panel at start, hidden until it appears.</summary>
    public List<Node>? reparentUIs;

    /// <summary>The panel that scales; the own object when unset.</summary>
    public Node? scaleParent;

    /// <summary>The platform buttons: the first for other platforms, the second and third for Android.</summary>
    public List<Node>? gameCenterButtons;

    public Image? avatarImage;

    public Label? characterNameText;

    public Label? rankText;

    public Image? rankImage;

    /// <summary>The rank pictures, from "New Stars" (0) to "Super Stars" (4).</summary>
    public List<Sprite>? allRankSprites;

    public Label? fansText;

    public Image? styleFillUI;

    public Label? styleLevelText;

    public Image? FitnessFillUI;

    public Label? fitnessLevelText;

    public Image? danceFillUI;

    public Label? danceLevelText;

    /// <summary>The name typed last in the name editor.</summary>
    public string curCharacterNameString = "";

    private Tween? _scaleTween;

    [Inject]
    public GameMainController mainController { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    [Inject]
    public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    /// <summary>
    /// The rank picture index of a league place: 0 for no place yet (negative), else 4 for places 0 to 19 down
    /// to 0 for places 80 and beyond.
    /// </summary>
    public static int RankIndex(int rankValue) => rankValue < 0 ? 0 : Math.Clamp(4 - rankValue / 20, 0, 4);

    public void InitUIDatas()
    {
        StartRoutine(pluginManager.ProcessDownloadImage(pluginManager.GetTexturePersistentDataPath(pluginManager.characterAvatarImagePathForBig), ProcessAvatarImageDownload));
        SetText(characterNameText, gameData.curCharacterName);

        var rank = RankIndex(recordStateModel.rankValue);
        if (rankImage != null && allRankSprites != null && rank < allRankSprites.Count)
        {
            rankImage.Sprite = allRankSprites[rank];
            rankImage.SetNativeSize();
        }

        SetText(rankText, gameData.GameRankName[rank]);
        SetText(fansText, recordStateModel.fansValue.ToString(CultureInfo.InvariantCulture));
        ShowSkill(styleFillUI, styleLevelText, recordStateModel.styleProgress, recordStateModel.styleLevel);
        ShowSkill(FitnessFillUI, fitnessLevelText, recordStateModel.fitnessProgress, recordStateModel.fitnessLevel);
        ShowSkill(danceFillUI, danceLevelText, recordStateModel.danceProgress, recordStateModel.danceLevel);
    }

    public void AppearView()
    {
        ForEach(reparentUIs, ui => ui.Transform.LocalScale = Vector3.One);
        var panel = Panel;
        panel.Transform.LocalScale = Vector3.Zero;
        ScaleTo(panel, 1, Ease.OutBack);
    }

    public void DisappearView() => ScaleTo(Panel, 0, Ease.InBack).WhenDone(() => GetComponent<AppModalView>()?.Close());

    /// <summary>Shows the avatar picture that arrived, 150 x 150 about its centre; none keeps the template's picture.</summary>
    public void ProcessAvatarImageDownload(Texture? texture)
    {
        if (avatarImage == null || texture == null)
        {
            return;
        }

        avatarImage.Sprite = Sprite.FromTexture(texture, new Vector2(0.5f));
        avatarImage.SetNativeSize();
        avatarImage.LayoutRect.SetSize(new Vector2(AvatarSize));
    }

    public void ProcessNameButtonClick(string name)
    {
        switch (name)
        {
            case "ProfileGameCenter":
                pluginManager.LogEvent(IsAndroid ? "Profile_GP_ShowLeaderboard" : "Game_Center");
                mainController.ShowLeaderboard();
                break;
            case "ProfileAchievements":
                pluginManager.LogEvent("Profile_GP_ShowAchievements");
                mainController.ShowAchievements();
                break;
            case "ProfileClose":
                DisappearView();
                break;
            case "ProfileEditName":
                modalityManager.Add(new AppModalHandle(EditNamePath), true, false);
                break;
            case "HomeEditNameOk":
                if (!string.IsNullOrEmpty(curCharacterNameString))
                {
                    gameData.curCharacterName = curCharacterNameString;
                    SetText(characterNameText, curCharacterNameString);
                    gameData.refreshRankUISignal.Dispatch();
                }

                break;
            case "ProfileAvatarButton":
                DisappearView();
                loadLevelSignal.Dispatch(GameSceneID.Home);
                break;
        }
    }

    /// <summary>The name editor's text changed (or the editor closed): kept as typed, and the accepted name is saved.</summary>
    public void ProcessCharacterNameChangeEvent(string name)
    {
        curCharacterNameString = name;
        recordStateModel.SetData(gameData.characterNameKey, gameData.curCharacterName);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.characterNameChangeSingal.AddListener(ProcessCharacterNameChangeEvent);
        nameButtonSignal.AddListener(ProcessNameButtonClick);
        scaleParent ??= Node;
        ForEach(reparentUIs, ui => ui.Transform.LocalScale = Vector3.Zero);
        if (!mainController.IsAgeGateAllowed)
        {
            ForEach(gameCenterButtons, button => button.Transform.LocalScale = Vector3.Zero);
        }

        foreach (var index in IsAndroid ? new[] { 0 } : new[] { 1, 2 })
        {
            if (gameCenterButtons != null && index < gameCenterButtons.Count && gameCenterButtons[index] is { } button)
            {
                button.Transform.LocalScale = Vector3.Zero;
            }
        }

        pluginManager.ShowSceneStartDurationFlurry(PopupName, false);
        pluginManager.SceneEntryRecord(PopupName, false);
        pluginManager.StartSceneEntryFlurry(EnteySceneClickType.From_Other, false, PopupName);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var panel = Panel;
        ForEach(reparentUIs, ui => ui.SetParent(panel));
        InitUIDatas();
        AppearView();
    }

    protected override void OnUnRegister()
    {
        pluginManager.ShowSceneEndDurationFlurry(PopupName, false);
        gameData.characterNameChangeSingal.RemoveListener(ProcessCharacterNameChangeEvent);
        nameButtonSignal.RemoveListener(ProcessNameButtonClick);
        base.OnUnRegister();
    }

    private bool IsAndroid => World.App.PlatformCode == AndroidPlatformCode;

    private Node Panel => scaleParent is { IsDestroyed: false } panel ? panel : Node;

    private Tween ScaleTo(Node panel, float scale, Ease ease)
    {
        _scaleTween?.Kill();
        return _scaleTween = Tweens.Scale(panel, scale, AnimationTime).WithEase(ease).InRealTime();
    }

    private static void ShowSkill(Image? fill, Label? level, float progress, int value)
    {
        if (fill != null)
        {
            fill.FillAmount = progress;
        }

        SetText(level, "LV." + value.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void ForEach(List<Node>? nodes, Action<Node> action)
    {
        if (nodes == null)
        {
            return;
        }

        foreach (var node in nodes)
        {
            if (node != null)
            {
                action(node);
            }
        }
    }
}
