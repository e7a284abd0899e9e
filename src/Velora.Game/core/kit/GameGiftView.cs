using System.Collections;
using Platform.Animation;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The gift box of the gift popup. Registering counts the finished visit (<see cref="GiftGoldMoveFinishSignal"/>).
/// The box settles for 0.7 s, then glows and may be opened by a tap, its button or the back key; 3 s later it
/// opens by itself. Opening lets its star (<see cref="GameGoldMoveView"/>) fly; the end of the scene closes
/// the popup that holds the box.
/// </summary>
public class GameGiftView : GameView, IPointerClick, IBackButtonListener
{
    public const string TopName = "Gift_Top";
    public const string StarName = "Gift_Star";
    public const string BgName = "Gift_Bg";
    public const string LightingName = "GiftLighting";
    public const string LightingAnimation = "GiftLightingAnim";
    public const string OpenAnimation = "GiftOpenAnimation";

    /// <summary>Seconds before the box may be opened.</summary>
    public const float SettleTime = 0.7f;

    /// <summary>Seconds the box waits, once openable, before it opens by itself.</summary>
    public const float AutoOpenTime = 3f;

    /// <summary>Seconds from opening to the sparkle.</summary>
    public const float SparkleDelay = 0.5f;

    private const string IdleRoutine = "GameGiftView.Idle";
    private const string SparkleSchedule = "GameGiftView.Sparkle";

    [Inject]
    public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public IBackButtonService? backButtonService { get; set; }

    [Inject]
    public GameData gameData { get; set; } = null!;

    public Node? top;
    public Node? star;
    public Node? bg;
    public Node? lighting;
    public ClipPlayer? mAnimation;

    /// <summary>The sparkle object shown after opening; set on the template.</summary>
    public Node? starPar;

    /// <summary>The gift may be opened: false until the box has settled, and again once opened.</summary>
    public bool isFirstClick;

    private bool _listening;

    public void SubscribeToBackButtonEvent() => backButtonService?.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService?.RemoveListener(this);

    /// <summary>The back key opens the gift when it may be opened; the press is always taken.</summary>
    public bool HandleBackButtonPress()
    {
        TryOpen();
        return true;
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        logger.Log(Tag, "pointer");
        TryOpen();
    }

    /// <summary>The view's own button.</summary>
    public void OnButtonClicked() => TryOpen();

    /// <summary>Opens the gift, once: the star is let go, the box plays its opening and the sparkle follows.</summary>
    public void OpenGift()
    {
        isFirstClick = false;
        StopRoutine(IdleRoutine);
        mAnimation?.Stop();
        SetStarEnabled(true);
        mAnimation?.Play(OpenAnimation);
        soundManager.PlayCue(static m => m.OpenGift);
        Schedule(SparkleSchedule, SparkleDelay, () => starPar?.SetActive(true));
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        SubscribeToBackButtonEvent();
        giftGoldMoveFinishSignal.Dispatch();
    }

    protected override void OnStart()
    {
        base.OnStart();
        top = Node.FindChild(TopName);
        star = World.Find(StarName);
        bg = Node.FindDescendant(BgName) ?? World.Find(BgName);
        lighting = Node.FindDescendant(LightingName) ?? World.Find(LightingName);
        mAnimation = GetComponent<ClipPlayer>();
        lighting?.SetActive(false);
        SetStarEnabled(false);
        StartRoutine(IdleRoutine, Idle());
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        UnSubscribeFromBackButtonEvent();
        World.Resources.UnloadUnused();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.endSceneSignal.AddListener(OnEndScene);
        _listening = true;
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        StopListening();
    }

    private IEnumerator Idle()
    {
        yield return Wait.Seconds(SettleTime);
        isFirstClick = true;
        lighting?.SetActive(true);
        mAnimation?.Play(LightingAnimation);
        yield return Wait.Seconds(AutoOpenTime);
        TryOpen();
    }

    private void TryOpen()
    {
        if (isFirstClick)
        {
            OpenGift();
        }
    }

    private void SetStarEnabled(bool enabled)
    {
        if (star?.GetComponent<GameGoldMoveView>() is { } view)
        {
            view.Enabled = enabled;
        }
    }

    /// <summary>The scene is ending: the popup holding the box closes.</summary>
    private void OnEndScene(GameSceneID target)
    {
        Node.GetComponentInParent<AppModalView>()?.Close();
        StopListening();
    }

    private void StopListening()
    {
        if (_listening)
        {
            gameData.endSceneSignal.RemoveListener(OnEndScene);
            _listening = false;
        }
    }
}
