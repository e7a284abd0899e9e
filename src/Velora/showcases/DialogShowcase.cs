using System.Numerics;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "DialogShowcase": the style kit's showcase as the scene, with a daily-reward popup
/// and, over it, the general dialog, opened through the modal stack once the scene has started (so the
/// scene takes the back key first and the modals after it). Escape closes the dialog, then the popup;
/// with no modal left it brings up the quit confirmation. Open it with --scene DialogShowcase; started
/// that way it makes the kernel itself.
/// </summary>
public static class DialogShowcase
{
    public const string SceneName = "DialogShowcase";
    public const string RewardPopupPath = "DevPopups/DailyReward";

    public static readonly GeneralDialogData Dialog = new()
    {
        title = "Show time!",
        message = "Your crew is ready backstage. Start the dance battle now, or keep styling a little longer?",
        buttons = [new DialogButtonData("Later", () => { }), new DialogButtonData("Let's go!", () => { })],
    };

    public static void Register(World world)
    {
        world.Templates.Register(GenericDialogTemplate.InFramework(RewardPopupPath), BuildRewardPopup);
        world.Scenes.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        UiShowcase.Build(scene);
        var controller = new Node("DialogShowcase").AddComponent<SceneController>();
        controller.sceneName = SceneName;
        controller.SceneStarted += OpenModals;
    }

    private static void OpenModals()
    {
        var kernel = GameApplication.Instance;
        kernel.ModalityManager.Add(new AppModalHandle(RewardPopupPath), true, false);
        kernel.GeneralDialog.Show(Dialog, true, false, false);
    }

    private static Node BuildRewardPopup()
    {
        var root = new Node("DailyReward", layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<RewardPopupView>();
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 460)).Node;
        Widgets.Ribbon(panel, "Daily reward");
        Widgets.Icon(panel, "Coin", IconKind.Coin, new Vector2(0.5f, 1), new Vector2(0, -90), 130);
        Widgets.Label(panel, "Amount", "+250 coins", new Vector2(0.5f, 1), new Vector2(0, -236), new Vector2(400, 60), TextRole.Heading)
            .Alignment = UiAlign.MiddleCenter;
        var claim = Widgets.Button(panel, "Claim", "Claim", new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(240, 78), ButtonStyle.Success);
        claim.OnClick.AddPersistentListener(view.OnClaimClick);
        return root;
    }
}
