using System.Numerics;
using Kestrow.Publishing;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>Asks for the game's rate-us popup.</summary>
public sealed class GameShowRateUsSignal : Signal;

/// <summary>The rate-us prompt switches the scene's buttons off while it asks (false) and on again (true).</summary>
public sealed class SetButtonStateSignal : Signal<bool>;

/// <summary>The game's rate-us popup is done, or was not opened.</summary>
public sealed class RateUsCloseSignal : Signal;

/// <summary>
/// Opens the game's rate-us popup ("UIPrefabs/RateUsPrefab") unless the player has rated already or the
/// prompt is off; then it only says the popup is done. The scene's buttons are held while it is up.
/// </summary>
public sealed class GameShowRateUsCommand : Command
{
    public string mTargetPrefabName = RateUsEventListener.TemplatePath;

    [Inject] public IRateUsService rateUsService { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public RateUsCloseSignal rateUsCloseSignal { get; set; } = null!;
    [Inject] public SetButtonStateSignal setButtonStateSignal { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;

    public override void Execute()
    {
        if (rateUsService.NeverShow || !recordStateModel.getCanRateus())
        {
            rateUsCloseSignal.Dispatch();
            return;
        }

        setButtonStateSignal.Dispatch(false);
        modalityManager.Add(new AppModalHandle(mTargetPrefabName, IModalMaskType.NonMasked), true, false);
    }
}

/// <summary>
/// The game's rate-us popup: close, "Later" and "Rate now". Each answer clicks, says the popup is done, frees
/// the scene's buttons and scales the popup out; "Rate now" also ends the prompt for good in the record.
/// </summary>
public sealed class RateUsEventListener : GameView
{
    public const string TemplatePath = "UIPrefabs/RateUsPrefab";
    public const string ContentName = "PopupContent";
    public const string CloseButtonName = "RateUsClose";
    public const string LaterButtonName = "RateUsLater";
    public const string NowButtonName = "RateUsNow";
    public const string ClickSound = "1.01";
    public const float CloseSeconds = 0.5f;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public RateUsCloseSignal rateUsCloseSignal { get; set; } = null!;
    [Inject] public SetButtonStateSignal setButtonStateSignal { get; set; } = null!;

    private bool _closing;

    protected override void AddListeners()
    {
        Listen(CloseButtonName, RateUsClose);
        Listen(LaterButtonName, RateUsLater);
        Listen(NowButtonName, RateUsNow);
    }

    private void Listen(string button, Action answer) => Node.FindDescendant(button)?.GetComponent<Button>()?.OnClick.AddListener(answer);

    public void RateUsClose() => Answer();

    public void RateUsLater()
    {
        Log.Info("Later");
        Answer();
    }

    public void RateUsNow()
    {
        Log.Info("Now");
        recordStateModel.setCanRateus(false, true);
        Answer();
    }

    private void Answer()
    {
        if (_closing) return;
        _closing = true;
        soundManager.PlaySound([ClickSound], SoundLayer.Main, false);
        rateUsCloseSignal.Dispatch();
        setButtonStateSignal.Dispatch(true);
        if (GetComponent<Image>() is { } backdrop) backdrop.Color = backdrop.Color.WithAlpha(0);
        var content = Node.FindChild(ContentName) ?? Node;
        Tweens.Scale(content, 0, CloseSeconds).WithEase(Ease.InBack).InRealTime(true).WhenDone(() => GetComponent<AppModalView>()?.Close());
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        World.Resources.UnloadUnused();
    }

    public static void Register(World world) => world.Templates.Register(TemplatePath, Build);

    private static Node Build()
    {
        var root = new Node("RateUsPrefab", layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        root.AddComponent<Image>().Color = Palette.TextDark.WithAlpha(0.55f);
        root.AddComponent<RateUsEventListener>();

        var centre = new Vector2(0.5f);
        var content = Widgets.Fill(root, ContentName);
        var panel = Widgets.SolidPanel(content, "Panel", centre, Vector2.Zero, new Vector2(720, 540)).Node;
        Widgets.Ribbon(panel, "Love the show?");
        Widgets.IconButton(panel, CloseButtonName, IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White);
        Widgets.Stars(panel, "Stars", 5, 5, new Vector2(0.5f, 1), new Vector2(0, -150), 60);
        var text = Widgets.Label(panel, "Message", "Your crew is on fire! Give Velora a few stars so more dancers find the stage.", centre, new Vector2(0, -20), new Vector2(600, 100));
        text.Alignment = UiAlign.MiddleCenter;
        Widgets.Button(panel, NowButtonName, "Rate now", new Vector2(0.5f, 0), new Vector2(150, 70), new Vector2(260, 84), ButtonStyle.Success);
        Widgets.Button(panel, LaterButtonName, "Later", new Vector2(0.5f, 0), new Vector2(-150, 70), new Vector2(260, 84), ButtonStyle.Secondary);
        return root;
    }
}
