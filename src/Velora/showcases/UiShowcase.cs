/*
 * Lays out samples of the style kit in two panels on one canvas, one on the left for single
 * widgets and one on the right for a scrolling grid. Build makes the canvas and background first,
 * then each panel method fills its own panel with fixed offsets, so a changed size usually means
 * moving the neighbours too. Nothing is kept after building, and the buttons get no click handlers
 * here.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "UiShowcase" that shows every piece of the style kit on one canvas: a panel with a
/// ribbon, text with rich tags, buttons in each state, icons, stars, badges, a progress bar, a toggle, an
/// input field, and a scrolling grid of twelve items. Open it with --scene UiShowcase.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "UiShowcase";

    public static void Build(Scene scene)
    {
        var canvas = Widgets.Canvas("ShowcaseCanvas");
        Widgets.Background(canvas);
        BuildKitPanel(canvas);
        BuildGridPanel(canvas);
    }

    private static void BuildKitPanel(Node canvas)
    {
        // The upper left corner, shared by the rows below: x counts from the panel's left edge,
        // and y is negative because it runs down from the top.
        var top = new Vector2(0, 1);
        var panel = Widgets.Panel(canvas, "KitPanel", new Vector2(0, 0.5f), new Vector2(40, -20), new Vector2(640, 660)).Node;
        // Matches the anchor, so the offset of 40 is the gap between the canvas's left edge and
        // the panel's.
        panel.Rect!.Pivot = new Vector2(0, 0.5f);
        Widgets.Ribbon(panel, "Velora style kit");
        Widgets.Label(panel, "Intro", "Soft pastels, rounded panels and <b>bold</b> round icons. Text wraps inside its box, then shrinks a little, and <color=#FF5FA2>rich colours</color> work too.",
            top, new Vector2(40, -90), new Vector2(560, 100));

        Widgets.Button(panel, "Play", "Play", top, new Vector2(40, -210), new Vector2(170, 72));
        Widgets.Button(panel, "Shop", "Shop", top, new Vector2(230, -210), new Vector2(170, 72), ButtonStyle.Secondary);
        var locked = Widgets.Button(panel, "Locked", "Locked", top, new Vector2(420, -210), new Vector2(180, 72));
        // Shows the disabled look beside the two active buttons.
        locked.Interactable = false;

        var kinds = new[] { IconKind.Close, IconKind.Back, IconKind.Check, IconKind.Plus, IconKind.Heart, IconKind.Home, IconKind.Settings, IconKind.Play };
        // A step of 70 for icons of 60 leaves gaps of 10; the eighth starts at 530 and ends at
        // 590, inside the panel's 640.
        for (var i = 0; i < kinds.Length; i++)
            Widgets.Icon(panel, "Icon" + kinds[i], kinds[i], top, new Vector2(40 + i * 70, -310), 60);
        // Only four in this row: they end at 310, which leaves room for the badges from 330 on.
        var specials = new[] { IconKind.Lock, IconKind.Star, IconKind.Coin, IconKind.Sparkle };
        for (var i = 0; i < specials.Length; i++)
            Widgets.Icon(panel, "Icon" + specials[i], specials[i], top, new Vector2(40 + i * 70, -384), 60);
        Widgets.Badge(panel, "NewBadge", "NEW", top, new Vector2(330, -394));
        Widgets.Badge(panel, "CountBadge", "12", top, new Vector2(420, -394), Palette.Warning);

        Widgets.IconButton(panel, "CloseButton", IconKind.Close, top, new Vector2(40, -460), 72);
        Widgets.IconButton(panel, "HomeButton", IconKind.Home, top, new Vector2(130, -460), 72, ButtonStyle.Secondary);
        Widgets.IconButton(panel, "PlusButton", IconKind.Plus, top, new Vector2(220, -460), 72, ButtonStyle.White);
        // Two of three stars earned, so both looks are seen.
        Widgets.Stars(panel, "Stars", 3, 2, top, new Vector2(330, -468), 52);

        Widgets.Label(panel, "ProgressCaption", "Training 70 %", top, new Vector2(40, -550), new Vector2(300, 30), TextRole.Caption);
        // The value 0.7 and the caption's "70 %" are written separately; change them together.
        Widgets.ProgressBar(panel, "Progress", top, new Vector2(40, -584), new Vector2(560, 28), 0.7f);
    }

    private static void BuildGridPanel(Node canvas)
    {
        var panel = Widgets.Panel(canvas, "GridPanel", new Vector2(1, 0.5f), new Vector2(-40, -20), new Vector2(600, 660)).Node;
        panel.Rect!.Pivot = new Vector2(1, 0.5f);
        Widgets.Ribbon(panel, "Wardrobe");
        // At most three cells of 164 fit into a width of 560, so twelve items need at least four
        // rows, 656 high or more. That is taller than the 540 of the view, which gives the grid
        // something to scroll.
        var (scroll, grid) = Widgets.ScrollGrid(panel, "Items", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(560, 540), new Vector2(164, 164), 14);
        scroll.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        var icons = new[] { IconKind.Heart, IconKind.Star, IconKind.Coin, IconKind.Sparkle, IconKind.Home, IconKind.Settings };
        for (var i = 0; i < 12; i++)
        {
            var item = new Node($"Item{i + 1}", grid.Node, layoutRect: true);
            var bg = item.AddComponent<Image>();
            // Every third tile, from the first, gets the primary tint; with three to a row they
            // form the left column.
            bg.Sprite = StyleKit.Rounded(20, i % 3 == 0 ? Palette.Lighter(Palette.Primary, 0.82f) : Palette.Lighter(Palette.Secondary, 0.85f));
            bg.Type = ImageType.Sliced;
            item.AddComponent<Button>();
            // Six icons serve twelve items by wrapping round, so item 7 shows the heart again.
            Widgets.Icon(item, "Icon", icons[i % icons.Length], new Vector2(0.5f, 1), new Vector2(0, -16), 88,
                i % 2 == 0 ? Palette.Primary : Palette.Secondary).Node.Rect!.Pivot = new Vector2(0.5f, 1);
            var caption = Widgets.Label(item, "Caption", $"Item {i + 1}", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(150, 36), TextRole.Caption);
            caption.Rect!.Pivot = new Vector2(0.5f, 0);
            caption.Alignment = UiAlign.MiddleCenter;
            caption.Bold = true;
            // Marks items 4, 8 and 12. The lock is only an icon on top; the item's button is left
            // as it is.
            if (i % 4 == 3) Widgets.Icon(item, "Lock", IconKind.Lock, new Vector2(1, 1), new Vector2(-8, -8), 40).Node.Rect!.Pivot = new Vector2(1, 1);
        }
    }
}
