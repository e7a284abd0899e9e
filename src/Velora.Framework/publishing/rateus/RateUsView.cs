/*
 * Runs the rate-us prompt from the decision to show it through to the player's answer.
 * ShowRateUsCommand asks the service whether the prompt is due, and Open then hands the modal
 * stack a handle holding only the template path. Register must have tied that path to Build
 * beforehand, since Build makes the nodes and fills the view's fields. Once the view is live,
 * OnStart stamps the shared rate-us record, AddListeners wires the three buttons, and each press
 * goes through Answer, which reports to the service and then closes the modal.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>
/// The game's own rate-us dialog ("GamePopups/RateUsModal"): five gold stars, "Rate now", "Later" and a
/// "Don't ask again" toggle; each answer goes to <see cref="IRateUsService.DialogResultEvent"/>, which
/// remembers it. When it starts it records the time in the rate-us record. The desktop SDK opens it for
/// the store's in-app review.
/// </summary>
public sealed class RateUsView : MainView
{
    /// <summary>
    /// Register and Open both use this key, so the path that is opened is the one Build was
    /// registered under.
    /// </summary>
    public const string TemplatePath = "GamePopups/RateUsModal";
    public const string RateButtonName = "RateButton";
    public const string LaterButtonName = "LaterButton";
    public const string CloseButtonName = "CloseButton";
    public const string NeverShowToggleName = "NeverShowToggle";

    /// <summary>
    /// Build assigns these four before AddListeners reads them; a new way of building the view must
    /// fill them too.
    /// </summary>
    public Toggle NeverShowToggle = null!;
    public Button rateButton = null!;
    public Button laterButton = null!;
    public Button closeButton = null!;

    [Inject]
    public IRateUsService rateUsService { get; set; } = null!;

    [Inject]
    public RateUsStateModel rateUsStateModel { get; set; } = null!;

    public static void Register(World world) => world.Templates.Register(TemplatePath, Build);

    /// <summary>Opens the dialog over the game through the modal stack (nothing happens without the kernel).</summary>
    public static void Open()
    {
        if (!GameApplication.HasInstance)
        {
            Log.Warning("RateUsView: no kernel to open the rate-us dialog with");
            return;
        }

        GameApplication.Instance.ModalityManager.Add(new AppModalHandle(TemplatePath), true, false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The model's setter saves the record at once, so a showing counts even if the player
        // leaves without pressing a button. The time is local, so compare it with local times.
        rateUsStateModel.LastDisplayed = DeviceClock.LocalNow;
    }

    protected override void AddListeners()
    {
        // Rating passes neverShow as true whatever the toggle says. The other two read the toggle
        // inside the lambda, at the moment of the press: ticking it and then pressing Later sends
        // Later with true.
        rateButton.OnClick.AddListener(() => Answer(RateUsDialogResult.Rate, neverShow: true));
        laterButton.OnClick.AddListener(() => Answer(RateUsDialogResult.Later, NeverShowToggle.IsOn));
        closeButton.OnClick.AddListener(() => Answer(RateUsDialogResult.Close, NeverShowToggle.IsOn));
    }

    private void Answer(RateUsDialogResult result, bool neverShow)
    {
        // The answer is reported before the modal closes, and it is still delivered when the
        // object has no AppModalView to close.
        rateUsService.DialogResultEvent(result, neverShow, false);
        GetComponent<AppModalView>()?.Close();
    }

    private static Node Build()
    {
        var root = ModalTemplate.DimmedRoot("RateUsModal");
        var view = root.AddComponent<RateUsView>();
        var centre = new Vector2(0.5f);
        var panel = Widgets.SolidPanel(root, "Panel", centre, Vector2.Zero, new Vector2(760, 600)).Node;
        Widgets.Ribbon(panel, "Enjoying Velora?");
        view.closeButton = Widgets.IconButton(panel, CloseButtonName, IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White);
        var heart = Widgets.Icon(panel, "Heart", IconKind.Heart, new Vector2(0.5f, 1), new Vector2(0, -120), 80, Palette.Primary);
        // With the pivot in its middle, the offset of -120 places the heart's centre rather than
        // one of its edges.
        heart.Node.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        Widgets.Stars(panel, "Stars", 5, 5, new Vector2(0.5f, 1), new Vector2(0, -185), 54);
        var text = Widgets.Label(panel, "Message", "Tell us how you like your stage! A rating helps other stars find the game.", centre, new Vector2(0, -20), new Vector2(620, 90));
        text.Alignment = UiAlign.MiddleCenter;
        view.rateButton = Widgets.Button(panel, RateButtonName, "Rate now", new Vector2(0.5f, 0), new Vector2(150, 110), new Vector2(260, 84), ButtonStyle.Success);
        // The two offsets lie 300 apart and each button is 260 wide, which leaves a gap of 40
        // between them.
        view.laterButton = Widgets.Button(panel, LaterButtonName, "Later", new Vector2(0.5f, 0), new Vector2(-150, 110), new Vector2(260, 84), ButtonStyle.Secondary);

        // The never-show toggle: a rounded box with a check mark and its caption.
        var toggleNode = Widgets.Box(panel, NeverShowToggleName, new Vector2(0.5f, 0), new Vector2(-120, 40), new Vector2(44));
        var box = toggleNode.AddComponent<Image>();
        box.Sprite = StyleKit.Rounded(10, Palette.Track);
        box.Type = ImageType.Sliced;
        var check = Widgets.Icon(toggleNode, "Check", IconKind.Check, centre, Vector2.Zero, 34, Palette.Primary);
        var toggle = toggleNode.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // Starts unticked without raising a change event, so Later and Close send false unless the
        // player ticks the box.
        toggle.SetIsOnWithoutNotify(false);
        view.NeverShowToggle = toggle;
        var caption = Widgets.Label(panel, "NeverShowCaption", "Don't ask again", new Vector2(0.5f, 0), new Vector2(40, 40), new Vector2(240, 44), TextRole.Caption);
        caption.Alignment = UiAlign.MiddleLeft;
        return root;
    }
}

/// <summary>Opens the framework's rate-us dialog when the prompt is due.</summary>
public sealed class ShowRateUsCommand : Command
{
    [Inject]
    public IRateUsService rateUsService { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug("ShowRateUsCommand", "Execute");
        if (rateUsService.ShouldShowRateUs()) RateUsView.Open();
    }
}
