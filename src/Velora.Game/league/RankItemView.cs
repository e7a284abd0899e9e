using System.Globalization;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Json;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One line of the league table: name, fans, shows, avatar and the video button that opens the crew's saved
/// show. The player's line shows her character name and opens her latest show. Opening a new rival video
/// clears its <c>isNew</c> and rewrites that rival's entry in the record.
/// </summary>
public class RankItemView : GameView
{
    public const string WatchedKey = "RankVideoWatchedNum";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    public Label? mPlayerName, mPlayerFans, mPlayerShows;

    /// <summary>The place within the tier, 1..20.</summary>
    public Label? mPlace;
    public Node? videoButton;
    public Image? avatarImage;
    public Image? lineBgImage;
    public Sprite? mMyRankItemBG;
    public Sprite? mDefaultItemBG;

    /// <summary>The avatar's picture from the template, shown until the player's own picture loads.</summary>
    public Sprite? recordAvatarSprite;

    public bool isMy;
    public int fansNum;
    public int rankValue;
    public string selfName = "";

    public RecordVideoData? targetVideoData;
    public int targetVideoIndex = -1;

    /// <summary>The name being typed in the name editor opened from this line.</summary>
    public string curCharacterNameString = "";

    private bool _isInit;
    private bool _listening;

    /// <summary>The new-video badge: the video button's first child.</summary>
    public Node? NewBadge => videoButton is { Children.Count: > 0 } v ? v.Children[0] : null;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (mPlayerName != null && mPlayerName.GetComponent<Button>() == null)
        {
            var button = mPlayerName.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
            button.OnClick.AddListener(OpenNameEditor);
        }
    }

    protected override void AddListeners()
    {
        gameData.characterNameChangeSingal.AddListener(ProcessCharacterNameChangeEvent);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        gameData.characterNameChangeSingal.RemoveListener(ProcessCharacterNameChangeEvent);
        ListenToNameButtons(false);
        base.RemoveListeners();
    }

    private void ListenToNameButtons(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen) nameButtonSignal.AddListener(onNameButtonClickEvent);
        else nameButtonSignal.RemoveListener(onNameButtonClickEvent);
    }

    public void initInfo()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        mDefaultItemBG = lineBgImage?.Sprite;
        recordAvatarSprite = avatarImage?.Sprite;
    }

    public void ResetRankBG()
    {
        if (lineBgImage != null)
        {
            lineBgImage.Sprite = mDefaultItemBG;
        }

        SetNameTappable(false);
    }

    /// <summary>Only the player's line takes taps on its name (the name editor).</summary>
    private void SetNameTappable(bool tappable)
    {
        if (mPlayerName != null) mPlayerName.RaycastTarget = tappable;
    }

    /// <summary>Fills the texts of a row.</summary>
    public void SetTexts(string name, int fans, int shows)
    {
        if (mPlayerName != null) mPlayerName.Text = name;
        if (mPlayerFans != null) mPlayerFans.Text = fans.ToString(CultureInfo.InvariantCulture);
        if (mPlayerShows != null) mPlayerShows.Text = shows.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the place within its tier (1..20) of a row index.</summary>
    public void SetPlace(int index)
    {
        if (mPlace != null) mPlace.Text = ((index % LeagueRanking.PlayerNumPerRank) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes this the player's line: her name, her background and her latest show.</summary>
    public void setMyRank()
    {
        isMy = true;
        var latest = GetRankVideoData();
        targetVideoData = CaneShowVideo(latest) ? latest : null;
        targetVideoIndex = -1;
        videoButton?.SetActive(targetVideoData != null);
        if (lineBgImage != null && mMyRankItemBG != null)
        {
            lineBgImage.Sprite = mMyRankItemBG;
        }

        if (mPlayerName != null)
        {
            mPlayerName.Text = gameData.curCharacterName;
        }

        SetNameTappable(true);

        NewBadge?.SetActive(false);
        if (avatarImage != null)
        {
            avatarImage.Sprite = recordAvatarSprite;
            var path = pluginManager.GetTexturePersistentDataPath(pluginManager.characterAvatarImagePathForSmall);
            StartRoutine(pluginManager.ProcessDownloadImage(path, ProcessAvatarImageDownload));
        }
    }

    /// <summary>The player's small picture, whole and centred; a failed load leaves the avatar as it was.</summary>
    public void ProcessAvatarImageDownload(Texture? texture)
    {
        if (avatarImage == null || texture == null || !isMy)
        {
            return;
        }

        avatarImage.Sprite = Sprite.FromTexture(texture, new System.Numerics.Vector2(0.5f));
    }

    /// <summary>The player's latest saved show, or none.</summary>
    public RecordVideoData? GetRankVideoData()
    {
        var text = recordStateModel.PlayerRankVideo;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonMapper.FromJson<RecordVideoData>(text);
        }
        catch (Exception e) when (e is JsonMapperException or JsonReadException)
        {
            Log.Error("RankItemView: the player's saved show is unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>Whether a saved show can be played now: not without one, nor offline when its song streams from the device's library.</summary>
    public bool CaneShowVideo(RecordVideoData? record) =>
        record != null && (networkCheck.HasInternetConnection() || !(record.isPickedSong && record.pickedSongInfo.IsSongFromAppleMusic));

    /// <summary>A rival line shows the rival's show, avatar and new badge (ignored on the player's line).</summary>
    public void SetVideoData(int index)
    {
        if (isMy)
        {
            return;
        }

        targetVideoIndex = index;
        targetVideoData = mainController.GetRecordVideoDataByIndex(index);
        videoButton?.SetActive(true);
        SetNewVideoFlag(targetVideoData.isNew);
        if (avatarImage != null)
        {
            avatarImage.Sprite = World.Resources.Load<Sprite>(targetVideoData.avatarImage ?? "") ?? avatarImage.Sprite;
        }
    }

    public void SetNewVideoFlag(bool show) => NewBadge?.SetActive(show && !isMy);

    /// <summary>The avatar on the player's line: closes the league and goes to the home scene.</summary>
    public void OpenHome()
    {
        if (!isMy) return;
        Node.GetComponentInParent<RankPrefabView>()?.Close();
        loadLevelSignal.Dispatch(GameSceneID.Home);
    }

    /// <summary>The video button: opens the line's show (a new rival show is marked seen and stored).</summary>
    public void OpenVideo()
    {
        if (videoButton is not { ActiveInHierarchy: true } || targetVideoData == null)
        {
            return;
        }

        soundManager.PlayCue(m => m.CommonButtonClick);
        if (!isMy && targetVideoData.isNew)
        {
            targetVideoData.isNew = false;
            var list = recordStateModel.RankVideoList.ToList();
            if (targetVideoIndex >= 0 && targetVideoIndex < list.Count)
            {
                list[targetVideoIndex] = JsonMapper.ToJson(targetVideoData);
                recordStateModel.RankVideoList = list;
            }

            SetNewVideoFlag(false);
        }

        gameData.curVideoName = mPlayerName?.Text;
        gameData.showVideoPopupSignal.Dispatch(targetVideoData);
        var watched = (recordStateModel.HasKey(WatchedKey) ? recordStateModel.GetInt(WatchedKey) : 0) + 1;
        recordStateModel.SetData(WatchedKey, watched);
        var league = (Math.Clamp(rankValue, 1, 99) / 20) + 1;
        var character = (isMy ? "You" : targetVideoData.showName) + "_" + league.ToString(CultureInfo.InvariantCulture) + "_"
            + ((rankValue % 20) + 1).ToString(CultureInfo.InvariantCulture);
        pluginManager.LogEvent("Rank_Watch_Video_Clicked", new Dictionary<string, object>
        {
            ["Character"] = character,
            ["Player_League"] = league,
            ["Videos_per_User_Count"] = watched,
        });
        ListenToNameButtons(true);
    }

    /// <summary>The name on the player's line: opens the name editor.</summary>
    public void OpenNameEditor()
    {
        if (!isMy) return;
        ListenToNameButtons(true);
        modalityManager.Add(new AppModalHandle(TextEditView.TemplatePath, IModalMaskType.Masked), true, false);
    }

    /// <summary>The popup's play button starts this line's video; the editor's OK takes a typed name (an empty one keeps the old).</summary>
    public void onNameButtonClickEvent(string name)
    {
        switch (name)
        {
            case ShowRecordVideoPopupView.StartPlayButton:
                if (gameData.curVideoName == mPlayerName?.Text) gameData.playPopupVideoSignal.Dispatch(null!);
                else ListenToNameButtons(false);
                break;
            case TextEditView.OkButton when isMy:
                var typed = GameHomeSceneManager.CleanName(curCharacterNameString);
                if (typed.Length > 0)
                {
                    gameData.curCharacterName = typed;
                    if (mPlayerName != null) mPlayerName.Text = typed;
                }

                ListenToNameButtons(false);
                gameData.refreshRankUISignal.Dispatch();
                break;
        }
    }

    /// <summary>The name editor's text on the player's line; the confirmed name is what the record keeps.</summary>
    public void ProcessCharacterNameChangeEvent(string text)
    {
        if (!isMy) return;
        curCharacterNameString = text;
        recordStateModel.SetData(gameData.characterNameKey, gameData.curCharacterName);
    }
}
