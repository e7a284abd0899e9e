using System.Collections;
using System.Numerics;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One activity of the hub's scene-enter panel: a line that draws in, the round scene button with its icon,
/// a title, the star badge and, for the lockable scenes, a lock. A press on the scene button switches to
/// <see cref="targetSceneId"/> through its <see cref="GameLoadLevelButtonView"/>. The button flies the star of
/// a freshly completed scene into the hub's bar, removes a lock once with an animation when its scene becomes
/// available, and points at the training room when it opens.
/// </summary>
public class SceneEnterBtnControl : GameView
{
    public const string LineName = "line";
    public const string SelectButtonName = "title_bg";
    public const string IconPath = "title_bg/sceneIcon";
    public const string TitleName = "title";
    public const string LockName = "lock";
    public const string RankLockName = "rankLock";
    public const string GuideName = "guide";

    /// <summary>Logged when the scene button has no load-level view.</summary>
    public const string MissingButtonError = "btn is null -------------";

    /// <summary>Completed shows from which the training room is open.</summary>
    public const int TrainingUnlockShows = 2;

    public const float LineTime = 0.15f;
    public const float ButtonGrowTime = 0.3f;
    public const float TitleTime = 0.1f;
    public const float LockTime = 0.1f;
    public const float UnlockWait = 0.3f;
    public const string UnlockSound = "sound_mesh_particle_effect";

    public static readonly Color GuideGrey = new(0.5f, 0.5f, 0.5f, 1);

    public GameSceneID targetSceneId;

    public Image? lineImage;
    public Node? mSelectBtn;
    public Node? mBtnIcon;
    public Node? mTitle;
    public SceneEnterBtnStar? enterBtnStar;
    public Node? mLockImage;
    public Node? rankLockUI;
    public Node? guideTran;
    public GameLoadLevelButtonView? loadlevelBtn;

    public bool isInit;
    public bool haveComplete;
    public bool sceneIsLock;
    public bool haveShowUnlockAnim;

    /// <summary>Set by the panel before a star flight; called once, with the scene, when the star has arrived.</summary>
    public Action<GameSceneID>? OnCompleteStarAnimOverCallBackOnce;

    [Inject] public EnterSceneBtnEnableSignal mBtnEnableSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    /// <summary>The spa, the photo studio, the clinic and the training room carry a lock.</summary>
    public bool SceneNeedLock => IsLockable(targetSceneId);

    public static bool IsLockable(GameSceneID id) => id is GameSceneID.Spa or GameSceneID.PhotoStudio or GameSceneID.Clinic or GameSceneID.TrainingRoom;

    private bool GuideOver => gameData.isGuideOver(recordStateModel.curGuideIndex);

    /// <summary>Looks up the children once, hooks the click and draws the button hidden in its current colours.</summary>
    public void InitUI()
    {
        if (isInit)
        {
            return;
        }

        lineImage = Node.FindChild(LineName)?.GetComponent<Image>();
        mSelectBtn = Node.FindChild(SelectButtonName);
        mBtnIcon = Node.FindChild(IconPath);
        mTitle = Node.FindChild(TitleName);
        enterBtnStar = Node.GetComponentsInChildren<SceneEnterBtnStar>(includeInactive: true).FirstOrDefault();
        mLockImage = Node.FindChild(LockName);
        rankLockUI = Node.FindChild(RankLockName);
        guideTran = Node.FindChild(GuideName);
        loadlevelBtn = mSelectBtn?.GetComponentsInChildren<GameLoadLevelButtonView>(includeInactive: true).FirstOrDefault();
        isInit = true;
        if (loadlevelBtn == null)
        {
            Log.Error(MissingButtonError);
        }
        else
        {
            loadlevelBtn.targetSceneId = targetSceneId;
            loadlevelBtn.OnButtonClick = setFlurry;
        }

        showChildren(false);
        refeshButton();
        UpdateButtonColor();
    }

    /// <summary>Shows or hides every part; hiding also hides the lock.</summary>
    public void showChildren(bool show)
    {
        lineImage?.Node.SetActive(show);
        mSelectBtn?.SetActive(show);
        mTitle?.SetActive(show);
        rankLockUI?.SetActive(show);
        guideTran?.SetActive(show);
        enterBtnStar?.Node.SetActive(show);
        if (!show)
        {
            mLockImage?.SetActive(false);
        }
    }

    /// <summary>Reads the lock and whether the unlock animation was played from the record.</summary>
    public void refeshButton()
    {
        if (!isInit)
        {
            return;
        }

        sceneIsLock = targetSceneId == GameSceneID.TrainingRoom && recordStateModel.ShowCompleteTimes < TrainingUnlockShows;
        haveShowUnlockAnim = recordStateModel.recordListOfAnim.Contains(targetSceneId);
    }

    /// <summary>White once the guide is past its third step; before, every button but the dress-up one is grey.</summary>
    public void UpdateButtonColor()
    {
        if (GuideOver || recordStateModel.curGuideIndex > 2)
        {
            SetComponentColor(Color.White);
        }
        else if (targetSceneId != GameSceneID.Dress)
        {
            SetComponentColor(GuideGrey);
        }
    }

    public void SetComponentColor(Color colour)
    {
        if (!isInit)
        {
            return;
        }

        Tint(lineImage?.Node, colour);
        Tint(mSelectBtn, colour);
        Tint(mBtnIcon, colour);
        Tint(mTitle, colour);
        if (enterBtnStar != null)
        {
            foreach (var image in enterBtnStar.Node.GetComponentsInChildren<Image>(includeInactive: true))
            {
                image.Color = colour;
            }
        }

        Tint(mLockImage, colour);
        Tint(rankLockUI, colour);
    }

    /// <summary>The button of the given scene turns white, every other takes the colour.</summary>
    public void SetButtonGreyColor(GameSceneID id, Color colour) => SetComponentColor(id == targetSceneId ? Color.White : colour);

    public void SetBtnEnable(bool enable)
    {
        if (loadlevelBtn != null)
        {
            loadlevelBtn.Enabled = enable;
        }
    }

    /// <summary>After the guide, reports which scene was picked and whether it was completed in this cycle.</summary>
    public void setFlurry(GameSceneID id, Node button)
    {
        if (!GuideOver)
        {
            return;
        }

        var state = gameData.haveCompleteData.Contains(id) ? "After_Completed" : "Before_Completed";
        pluginManager.LogEvent("Scene_Selected_After_1st_Time_Flow", state, GamePluginManager.GetFlurryStringBySceneId(id));
    }

    /// <summary>Draws the button in: line, button, title, badge, then the lock where one is still to show.</summary>
    public IEnumerator ShowAppearAnim()
    {
        if (!isInit)
        {
            yield break;
        }

        refeshButton();
        if (SceneNeedLock && !sceneIsLock && !haveShowUnlockAnim && !recordStateModel.recordListOfAnim.Contains(targetSceneId))
        {
            // Kept in the live record; written with its next save.
            recordStateModel.recordListOfAnim.Add(targetSceneId);
        }

        if (lineImage != null)
        {
            lineImage.Node.SetActive(true);
            lineImage.FillAmount = 0;
            Tweens.Value(0f, 1f, LineTime, v => lineImage.FillAmount = v, lineImage.Node);
        }

        yield return Wait.Seconds(LineTime);
        if (mSelectBtn != null)
        {
            mSelectBtn.SetActive(true);
            mSelectBtn.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(mSelectBtn, 1, ButtonGrowTime).WithEase(Ease.OutBack);
        }

        if (mTitle != null)
        {
            mTitle.SetActive(true);
            mTitle.Transform.LocalScale = new Vector3(0, 1, 0);
            Tweens.Scale(mTitle, 1, TitleTime);
        }

        yield return Wait.Seconds(TitleTime);
        if (enterBtnStar != null)
        {
            enterBtnStar.Node.SetActive(true);
            enterBtnStar.Init(targetSceneId);
        }

        if (!SceneNeedLock)
        {
            yield break;
        }

        if (sceneIsLock || !haveShowUnlockAnim)
        {
            if (targetSceneId == GameSceneID.TrainingRoom)
            {
                GrowFrom(rankLockUI, Vector3.Zero);
            }
            else
            {
                GrowFrom(mLockImage, new Vector3(0, 1, 0));
            }

            yield return Wait.Seconds(LockTime);
        }

        ShowGuide();
    }

    /// <summary>Starts the one-time unlock animation when it is due; answers the seconds the panel waits for it.</summary>
    public float ShowUnLockAnim()
    {
        if (SceneNeedLock && !sceneIsLock && !haveShowUnlockAnim)
        {
            StartRoutine(UnlockAnim());
            return UnlockWait;
        }

        return 0;
    }

    /// <summary>Shows the training room's pointer once it is open and its guide is due.</summary>
    public void ShowGuide()
    {
        if (targetSceneId == GameSceneID.TrainingRoom && recordStateModel.ShowCompleteTimes > 1 && !sceneIsLock
            && recordStateModel.NeedShowTrainGuide && guideTran != null)
        {
            guideTran.SetActive(true);
        }
    }

    /// <summary>Flies the scene's star to the target once the scene transition has finished.</summary>
    public void ShowCompleteStar(bool withAnim, Node? target) => StartRoutine(CompleteStar(withAnim, target));

    protected override void OnRegister()
    {
        base.OnRegister();
        haveComplete = gameData.haveCompleteData.Contains(targetSceneId);
        InitUI();
    }

    protected override void AddListeners()
    {
        Listen(mBtnEnableSignal, SetBtnEnable);
        Listen(refreshRvSignal, refeshButton);
        Listen(gameData.mGuideFinishSignal, UpdateButtonColor);
        Listen(gameData.enterSceneColorGreySignal, SetButtonGreyColor);
    }

    private static void Tint(Node? node, Color colour)
    {
        if (node == null)
        {
            return;
        }

        foreach (var graphic in node.GetComponents<Graphic>())
        {
            graphic.Color = colour;
        }
    }

    private static void GrowFrom(Node? node, Vector3 from)
    {
        if (node == null)
        {
            return;
        }

        node.SetActive(true);
        node.Transform.LocalScale = from;
        Tweens.Scale(node, 1, LockTime);
    }

    private IEnumerator UnlockAnim()
    {
        yield return Wait.Seconds(0.2f);
        var training = targetSceneId == GameSceneID.TrainingRoom;
        var lockNode = training ? rankLockUI : mLockImage;
        if (training)
        {
            NBSound.Play(UnlockSound);
        }

        if (lockNode != null)
        {
            Tweens.Scale(lockNode, 1.5f, 0.15f);
            yield return Wait.Seconds(0.15f);
            Tweens.Scale(lockNode, 0, 0.3f);
            yield return Wait.Seconds(0.3f);
            lockNode.SetActive(false);
        }

        if (training)
        {
            recordStateModel.NeedShowTrainGuide = true;
            ShowGuide();
        }
    }

    private IEnumerator CompleteStar(bool withAnim, Node? target)
    {
        while (!mainCtrl.SceneTranstionFinished)
        {
            yield return null;
        }

        if (enterBtnStar == null)
        {
            FinishStar();
            yield break;
        }

        enterBtnStar.ShowCompleteStar(withAnim, target, FinishStar);
    }

    private void FinishStar()
    {
        var callback = OnCompleteStarAnimOverCallBackOnce;
        OnCompleteStarAnimOverCallBackOnce = null;
        callback?.Invoke(targetSceneId);
        haveComplete = gameData.haveCompleteData.Contains(targetSceneId);
    }
}
