using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// The general dialog's templates in the style kit's look: "GamePopups/GenericDialog" (a rounded panel
/// with a ribbon title, a round close button, a picture slot, the message and a centred row of caption
/// buttons) and "GamePopups/GenericDialogButton", the caption button the dialog copies per entry. They are
/// framework templates, so they sit in the "Framework" folder, where the handle's cascading lookup finds them first.
/// </summary>
public static class GenericDialogTemplate
{
    public const string ButtonTemplatePath = "GamePopups/GenericDialogButton";

    public static readonly Vector2 PanelSize = new(780, 500);
    public static readonly Vector2 ButtonSize = new(230, 78);

    public static void Register(World world)
    {
        world.Templates.Register(InFramework(ButtonTemplatePath), BuildButton);
        world.Templates.Register(InFramework(GeneralDialogService.TemplatePath), () => BuildDialog(world));
    }

    /// <summary>The path of a framework template inside the "Framework" folder.</summary>
    public static string InFramework(string path) => GameApplication.FrameworkResourcePath + "/" + path;

    private static Node BuildButton()
    {
        var root = new Node("DialogButton", layoutRect: true);
        root.Rect!.SizeDelta = ButtonSize;
        Widgets.Button(root, "Button", "Caption", new Vector2(0.5f), Vector2.Zero, ButtonSize);
        return root;
    }

    private static Node BuildDialog(World world)
    {
        var root = new Node("GenericDialog", layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var dialog = root.AddComponent<UGuiGeneralDialog>();

        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), new Vector2(0, -10), PanelSize).Node;
        dialog.titleContainer = Widgets.Ribbon(panel, "Title").Node.Parent;

        var close = Widgets.IconButton(panel, "CloseButton", IconKind.Close, new Vector2(1, 1), new Vector2(-6, -6), 68, ButtonStyle.White);
        close.OnClick.AddPersistentListener(dialog.OnCloseClick);
        dialog.closeBtn = close;

        var content = Widgets.Box(panel, "Content", new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(PanelSize.X - 100, 270));
        var column = content.AddComponent<VerticalLayout>();
        column.Spacing = 12;
        column.ChildAlignment = UiAlign.MiddleCenter;
        var image = Widgets.Box(content, "Image", new Vector2(0.5f), Vector2.Zero, new Vector2(150));
        image.SetActive(false);
        dialog.imageContainer = image;
        var message = Widgets.Label(content, "Message", "Message", new Vector2(0.5f), Vector2.Zero, new Vector2(PanelSize.X - 100, 200));
        message.Alignment = UiAlign.MiddleCenter;
        dialog.messageContainer = message.Node;

        var buttons = Widgets.Box(panel, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(PanelSize.X - 60, ButtonSize.Y));
        buttons.Rect!.Pivot = new Vector2(0.5f, 0);
        dialog.buttonsContainer = buttons;
        var row = Widgets.Fill(buttons, "Row");
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 28;
        layout.ChildAlignment = UiAlign.MiddleCenter;
        dialog.buttonsLayeout = row;
        dialog.buttonPrefab = world.Templates.Get(InFramework(ButtonTemplatePath));
        return root;
    }
}
