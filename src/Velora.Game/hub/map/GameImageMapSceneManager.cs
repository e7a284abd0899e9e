using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The image map "Map": a wide town picture with one button per activity building, panned sideways by a
/// finger. It shows the star bar, the fans and league place and the avatar picture, lights the stars of the
/// buildings completed since the last visit, flies the last show's picture to its spot, and on a building
/// press zooms onto it and switches to that activity.
/// </summary>
public class GameImageMapSceneManager : GameView
{
    private bool _rateUsAsked;

    /// <summary>The building stars in order, by the scene whose completion each marks.</summary>
    public static readonly GameSceneID[] StarScenes =
    [
        GameSceneID.TrainingRoom, GameSceneID.Spa, GameSceneID.MakeUp, GameSceneID.HairSalon,
        GameSceneID.Restaurant, GameSceneID.Dress, GameSceneID.Clinic,
    ];

    /// <summary>Where the map content moves to (anchored) when a building is pressed.</summary>
    public static readonly IReadOnlyDictionary<GameSceneID, Vector2> ZoomTargets = new Dictionary<GameSceneID, Vector2>
    {
        [GameSceneID.Dress] = new(737, 191),
        [GameSceneID.Spa] = new(-1163.5f, 194.3f),
        [GameSceneID.MakeUp] = new(-726, -80),
        [GameSceneID.PhotoStudio] = new(-330.7f, -192),
        [GameSceneID.HairSalon] = new(-327, 178),
        [GameSceneID.Clinic] = new(1173.4f, -152.4f),
        [GameSceneID.Restaurant] = new(162.8f, 47),
        [GameSceneID.TrainingRoom] = new(-1181.8f, -194.3f),
        [GameSceneID.Show] = new(659.14f, -195.7f),
    };

    public GameSceneID mCurSceneId = GameSceneID.Map;

    // Set with the scene.
    public Node? mTouchGestureTrans;
    public Node? UIMapMiddleTrans;
    public Node? videoImage;
    public Node? buttonParent;
    public Node? starProcessImage;
    public Label? starText;
    public Node?[] mapStar = new Node?[7];
    public Node? createPos;
    public Node? videoPos;
    public Node? videoTarget;
    public Image? playerIcon;
    public Label? fansText;
    public Label? rankText;
    public Node? topLeft;
    public Node? imageTopLeft;
    public Node? moveParent;
    public Node? starEnoughPar;
    public Node? starAnima;
    public float Speed = 0.6f;

    public Vector3 recordPos;
    public float dis;
    public bool buttonState;
    public string starStr = "";

    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public CanClickButtonSignal canClickButtonSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadlevelSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SendGameSceneIdSignal sendIdSignal { get; set; } = null!;
    [Inject] public MapStarFlyFinishSignal starFinish { get; set; } = null!;
    [Inject] public RankAttenuationSignal rankAttenuationSignal { get; set; } = null!;

    private float MinX => recordPos.X - MathF.Abs(dis);

    private float MaxX => recordPos.X + MathF.Abs(dis);

    protected override void AddListeners()
    {
        Listen(dragGestureSignal, ProcessDragGesture);
        Listen(sendIdSignal, GetSceneId);
        Listen(starFinish, AddStarCount);
        Listen(rankAttenuationSignal, rankAttenuation);
    }

    protected override void OnStart()
    {
        base.OnStart();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.MapBgMusic, SoundLayer.Music, true);
        recordPos = moveParent?.Transform.Position ?? Vector3.Zero;
        dis = (imageTopLeft?.Transform.Position.X ?? 0) - (topLeft?.Transform.Position.X ?? 0);
        SetButtonState(false);
        mainCtrl.isCanDrag = false;
        if (UIMapMiddleTrans != null)
        {
            // Only x: the map's height on the screen is the canvas's business.
            UIMapMiddleTrans.Transform.Position = UIMapMiddleTrans.Transform.Position with { X = MinX };
        }

        if (gameData.sceneIdList.Count == 0)
        {
            gameData.mCurGetStarNum = Math.Min(recordStateModel.currentStar, recordStateModel.maxStar);
        }

        World.Find("Gift(Clone)")?.GetComponentInParent<AppModalView>()?.Close();
        SetMaxStar();
        ChangeRank();
        StartRoutine(setPlayerIcon());
        ShowFansAndRank();
        StartRoutine(MapEnterMove());
    }

    /// <summary>Once the map is free to pan, asks for the rate-us popup once per visit (when allowed), not every frame.</summary>
    protected override void OnUpdate()
    {
        if (!_rateUsAsked && mainCtrl.isCanDrag) _rateUsAsked = mainCtrl.ShowRateUs();
    }

    protected override void OnUnRegister()
    {
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        base.OnUnRegister();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
        {
            pluginManager.StartAppCloseFlurry(false, mCurSceneId);
        }
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);

    /// <summary>The bar's target: 1 star before the first show, else 3; a shown count above it is capped only for targets above 1.</summary>
    public void SetMaxStar()
    {
        recordStateModel.maxStar = recordStateModel.showTimes == 1 ? 1 : 3;
        if (gameData.mCurGetStarNum >= recordStateModel.maxStar && recordStateModel.maxStar > 1)
        {
            gameData.mCurGetStarNum = recordStateModel.maxStar;
        }

        ShowStarBar();
        gameData.isEnteredShow = false;
    }

    /// <summary>The league place of the fans count: the best position whose threshold the fans reach, counted from the table's end.</summary>
    public void ChangeRank()
    {
        var old = recordStateModel.rankValue;
        var size = gameData.getLevelCount();
        for (var p = size - 1; p >= 0; p--)
        {
            if (gameData.getLevelNum(p) <= recordStateModel.fansValue)
            {
                recordStateModel.rankValue = size - p;
                break;
            }
        }

        var rank = recordStateModel.rankValue;
        if (rank != old)
        {
            pluginManager.LogEvent(rank < old ? "Rank_Reached_Up" : "Rank_Reached_Down",
                ["Rank", "Game_Duration", "Session_Number"],
                [Text(rank), Text(recordStateModel.totalTime), Text(recordStateModel.totalSessionNum)]);
        }

        if (rank != recordStateModel.lastRank && recordStateModel.maxStar > 1)
        {
            recordStateModel.lastRank = rank;
        }
    }

    public void rankAttenuation()
    {
        ChangeRank();
        ShowFansAndRank();
    }

    /// <summary>Shows the avatar picture from the persistent-data folder, when there is one.</summary>
    public IEnumerator setPlayerIcon()
    {
        var path = pluginManager.GetTexturePersistentDataPath(pluginManager.characterAvatarImagePath);
        if (!File.Exists(path))
        {
            yield break;
        }

        Texture? picture = null;
        yield return pluginManager.ProcessDownloadImage(path, t => picture = t);
        if (picture != null && playerIcon != null)
        {
            playerIcon.Sprite = Sprite.FromTexture(picture, Vector2.Zero);
        }
    }

    /// <summary>The entry: the map pans across, the completed buildings' stars light up, the show picture flies, then input is free.</summary>
    public IEnumerator MapEnterMove()
    {
        while (!mainCtrl.SceneTranstionFinished)
        {
            yield return Wait.NextFrame;
        }

        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
        if (UIMapMiddleTrans != null)
        {
            UIMapMiddleTrans.Transform.Position = UIMapMiddleTrans.Transform.Position with { X = MinX };
            Tweens.MoveAxis(UIMapMiddleTrans, Axis.X, MaxX, 2.5f, local: false);
        }

        var listed = gameData.sceneIdList;
        for (var i = 0; i < 5; i++)
        {
            if (listed.Contains(StarScenes[i]))
            {
                mapStar[i]?.SetActive(true);
            }
        }

        yield return Wait.Seconds(1);
        if (listed.Contains(GameSceneID.Dress))
        {
            mapStar[5]?.SetActive(true);
        }

        yield return Wait.Seconds(1);
        if (listed.Contains(GameSceneID.Clinic))
        {
            mapStar[6]?.SetActive(true);
            yield return Wait.Seconds(1);
        }

        gameData.sceneIdList = new List<GameSceneID>();
        if (pluginManager.TempScreenCaptureTexture is { } capture && videoImage != null && videoPos != null)
        {
            yield return FlyShowPicture(capture);
        }

        canClickButtonSignal.Dispatch();
        SetButtonState(true);
        mainCtrl.isCanDrag = true;
    }

    /// <summary>Pans the map while a drag updates (buttons off); its end frees the buttons again.</summary>
    public void ProcessDragGesture(DragGesture gesture)
    {
        if (!mainCtrl.isCanDrag || mTouchGestureTrans == null)
        {
            return;
        }

        if (gesture.Phase == GesturePhase.Updated)
        {
            if (buttonState)
            {
                SetButtonState(false);
            }

            var position = mTouchGestureTrans.Transform.Position;
            var x = Math.Clamp(position.X + gesture.DeltaMove.X * World.Clock.DeltaTime * Speed, MinX, MaxX);
            mTouchGestureTrans.Transform.Position = position with { X = x };
        }
        else if (gesture.Phase == GesturePhase.Ended)
        {
            SetButtonState(true);
            ReSetButtonScale();
        }
    }

    /// <summary>A building was pressed: input stops and the map leaves for its scene.</summary>
    public void GetSceneId(GameSceneID id)
    {
        mainCtrl.isCanDrag = false;
        SetButtonState(false);
        StartRoutine(ControlLoadLevel(id));
    }

    /// <summary>Zooms onto a listed building; the home switches at once, every other scene after 2 s.</summary>
    public IEnumerator ControlLoadLevel(GameSceneID id)
    {
        if (ZoomTargets.TryGetValue(id, out var target) && createPos?.Rect is { } rect)
        {
            Tweens.MoveAnchored(rect, target, 1.5f);
            Tweens.Scale(createPos, 1.5f, 1.5f);
        }

        if (id == GameSceneID.Home)
        {
            loadlevelSignal.Dispatch(id);
            mainCtrl.isCanDrag = true;
            SetButtonState(true);
            yield break;
        }

        yield return Wait.Seconds(2);
        mainCtrl.isCanDrag = false;
        SetButtonState(false);
        loadlevelSignal.Dispatch(id);
    }

    /// <summary>A star reached the bar: it pulses, and a full bar shows its effect.</summary>
    public void AddStarCount()
    {
        if (starAnima?.GetComponent<Platform.Animation.ClipPlayer>() is { } clips)
        {
            clips.Stop();
            clips.Play();
        }

        var max = recordStateModel.maxStar;
        if (gameData.mCurGetStarNum >= max && max > 1)
        {
            if (gameData.mCurGetStarNum == max)
            {
                starEnoughPar?.SetActive(true);
            }

            gameData.mCurGetStarNum = max;
        }

        ShowStarBar();
    }

    /// <summary>Turns the building buttons on or off.</summary>
    public void SetButtonState(bool enabled)
    {
        buttonState = enabled;
        foreach (var button in Buttons())
        {
            button.Enabled = enabled;
        }
    }

    public void ReSetButtonScale()
    {
        foreach (var button in Buttons())
        {
            button.Transform.LocalScale = Vector3.One;
        }
    }

    private IEnumerable<GameLoadLevelMapButtonView> Buttons() =>
        buttonParent?.GetComponentsInChildren<GameLoadLevelMapButtonView>(true) ?? [];

    private IEnumerator FlyShowPicture(Texture capture)
    {
        soundManager.PlayCue(static m => m.ClickStarFlyToMapButton);
        var picture = World.Templates.Instantiate(videoImage!, videoPos!);
        picture.SetActive(true);
        if (picture.GetComponent<RawImage>() is { } image)
        {
            image.Texture = capture;
        }

        picture.Transform.LocalScale = Vector3.One;
        if (picture.Rect != null)
        {
            picture.Rect.AnchoredPosition = new Vector2(-46.4f, 75.2f);
        }

        soundManager.PlayCue(static m => m.CommonScreenShot);
        yield return Wait.Seconds(0.5f);
        if (videoTarget != null)
        {
            Tweens.Move(picture, videoTarget.Transform.Position, 1);
        }

        Tweens.Rotate(picture, new Vector3(0, 0, 30), 1);
        Tweens.Scale(picture, 0.2f, 1);
        yield return Wait.Seconds(1);
        pluginManager.TempScreenCaptureTexture = null;
        Node.Destroy(picture);
        if (videoTarget != null)
        {
            Tweens.Scale(videoTarget, 1.2f, 0.5f);
            yield return Wait.Seconds(0.5f);
            Tweens.Scale(videoTarget, 1f, 0.5f);
        }
    }

    private void ShowStarBar() => starStr = GameMapStarView.Show(starProcessImage, starText, gameData.mCurGetStarNum, recordStateModel.maxStar);

    private void ShowFansAndRank()
    {
        if (fansText != null)
        {
            fansText.Text = Text(recordStateModel.fansValue);
        }

        if (rankText != null)
        {
            rankText.Text = Text(recordStateModel.rankValue);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
