/*
 * Builds the node tree of the age popup and hands its parts to GameAgeGateManagerView, which does
 * the scrolling and storing. Register ties Build to the popup's template name; Build lays out the
 * panel, the masked wheel, one inactive row to copy, the arrows and the OK button with its cover.
 * RowPitch and the button names are shared with the view, so layout and behaviour depend on the
 * same values. The view's fields are filled in after it is added, so it can use them only once
 * Build has got that far.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The age gate popup "UIPrefabs/GameAgeGatePopup": the age wheel between two arrow buttons, with an OK button that is covered while "--" is selected.</summary>
public static class AgeGateTemplate
{
    public const string WheelName = "Wheel";
    public const string RowsName = "Rows";
    /// <summary>
    /// The height of one row, used for the wheel, the band, the row template and the view's
    /// itemSizeY, so a row at rest fills the band exactly. Five rows make the wheel 320 high: the
    /// centre row and two on either side.
    /// </summary>
    public const float RowPitch = 64;

    public static void Register(World world) => world.Templates.Register(GameMainController.AgeGateTemplate, Build);

    /// <summary>
    /// The name has to be one that GameAgeGateManagerView.OnNameButton switches on; it does nothing
    /// for other names.
    /// </summary>
    private static NimbiNameButtonView NameButton(Button button, string name)
    {
        var view = button.Node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    private static void Arrow(Node panel, string name, string buttonName, Vector2 position, float turn)
    {
        var button = Widgets.IconButton(panel, name, IconKind.Back, new Vector2(0.5f), position, 84, ButtonStyle.Secondary);
        // Only the icon is turned, so the button around it stays upright.
        button.Node.FindChild("Icon")!.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        NameButton(button, buttonName);
    }

    private static Node Build()
    {
        var root = ModalTemplate.DimmedRoot("GameAgeGatePopup");

        var centre = new Vector2(0.5f);
        var panel = Widgets.SolidPanel(root, "Panel", centre, Vector2.Zero, new Vector2(700, 640)).Node;
        Widgets.Ribbon(panel, "How old are you?");
        var hint = Widgets.Label(panel, "Hint", "Scroll the wheel to your age", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(560, 40), TextRole.Caption);
        hint.Alignment = UiAlign.MiddleCenter;

        // The wheel: a masked purple drum with a bright band on the centre line.
        var wheel = Widgets.Box(panel, WheelName, centre, new Vector2(0, 10), new Vector2(360, RowPitch * 5));
        var drum = wheel.AddComponent<Image>();
        drum.Sprite = StyleKit.Rounded(30, Palette.Secondary);
        drum.Type = ImageType.Sliced;
        // Clips the rows to the drum, so a row that jumps from one end of the ring to the other
        // does so out of sight.
        wheel.AddComponent<Mask>();
        var band = Widgets.Box(wheel, "CentreBand", centre, Vector2.Zero, new Vector2(340, RowPitch)).AddComponent<Image>();
        band.Sprite = StyleKit.Rounded(18, Color.White.WithAlpha(0.28f));
        band.Type = ImageType.Sliced;
        // Keeps the band from catching presses meant for the rows and the wheel.
        band.RaycastTarget = false;
        var rows = Widgets.Fill(wheel, RowsName);
        var marker = Widgets.Box(rows, "DragRoller", centre, Vector2.Zero, new Vector2(10));

        // The row template: a text on a see-through strip that takes taps and drags.
        var item = Widgets.Box(panel, "AgeItem", centre, Vector2.Zero, new Vector2(340, RowPitch));
        var strip = item.AddComponent<Image>();
        strip.Color = Color.White.WithAlpha(0);
        var label = Widgets.Label(Widgets.Fill(item, "Text"), "", TextRole.Heading, Color.White);
        label.Alignment = UiAlign.MiddleCenter;
        label.Wrap = false;
        item.AddComponent<GameAgeGateDragView>();
        // Stays hidden as a pattern; BuildWheel activates each copy it makes.
        item.SetActive(false);

        var view = root.AddComponent<GameAgeGateManagerView>();
        // Starting at 1 makes a row's number equal its age up to the opening age, which puts the
        // placeholder on the centre line: 64 * (26 - 26) = 0.
        view.minAge = 1;
        view.maxAge = 99;
        view.curAge = 26;
        view.itemSizeY = RowPitch;
        view.scaleParent = panel;
        view.scrollRect = rows;
        view.itemPrefab = item;
        view.dragRolerTrans = marker;
        view.imageBgUI = wheel.AddComponent<GameAgeGateDragView>();
        // The background stands for no age, so it relays drags only.
        view.imageBgUI.enableClick = false;

        // The arrows: the back arrow turned to point up (the next older age) and down (the next younger).
        Arrow(panel, "UpButton", GameAgeGateManagerView.UpButton, new Vector2(250, 60), -90);
        Arrow(panel, "DownButton", GameAgeGateManagerView.DownButton, new Vector2(250, -40), 90);
        var ok = Widgets.Button(panel, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(280, 88), ButtonStyle.Success);
        // With the pivot at the bottom edge, like the cover's, the same offset and size make the
        // two overlap exactly.
        ok.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        NameButton(ok, GameAgeGateManagerView.OkButton);

        // Over the OK button while "--" is selected: a greyed pill that takes the press.
        var cover = Widgets.Box(panel, "OkDisabled", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(280, 88), new Vector2(0.5f, 0));
        var coverImage = cover.AddComponent<Image>();
        coverImage.Sprite = StyleKit.ButtonDisabled;
        coverImage.Type = ImageType.Sliced;
        var coverLabel = Widgets.Label(Widgets.Fill(cover, "Label", 10), "OK", TextRole.Button, Palette.TextLight);
        coverLabel.Alignment = UiAlign.MiddleCenter;
        view.disableOkButton = cover;
        return root;
    }
}
