using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the game's UI pieces in the style kit's look: canvases scaled to the 1366 x 768 reference,
/// backgrounds, panels, buttons (pressed and disabled states), round icon buttons, labels by role,
/// icons, badges, star rows, progress bars and scrolling grids. Every UI template builds with these.
/// </summary>
public static class Widgets
{
    public static readonly Vector2 Reference = new(1366, 768);

    /// <summary>The narrowest canvas the screens are laid out for (16:9 at 720 units high): narrower windows scale by width.</summary>
    public const float MinimumCanvasWidth = 1280;

    /// <summary>A screen canvas scaled with the window's height against the reference size.</summary>
    public static Node Canvas(string name, int sortOrder = 0)
    {
        var node = new Node(name, layoutRect: true);
        var canvas = node.AddComponent<Platform.Ui.Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 1;
        scaler.MinimumWidth = MinimumCanvasWidth;
        return node;
    }

    /// <summary>A UI node placed by anchors, pivot, position and size.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = new Node(name, parent, layoutRect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return node;
    }

    /// <summary>A node stretched over its parent, inset on every side.</summary>
    public static Node Fill(Node parent, string name, float inset = 0)
    {
        var node = new Node(name, parent, layoutRect: true);
        var r = node.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(new Vector2(inset), new Vector2(-inset));
        return node;
    }

    public static Image Background(Node parent)
    {
        var image = Fill(parent, "Background").AddComponent<Image>();
        image.Sprite = StyleKit.Background;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = StyleKit.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A panel on an opaque white body, so nothing behind shows through (popups and dialogs over a scene).</summary>
    public static Image SolidPanel(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var body = Box(parent, name + "Body", anchor, position, size).AddComponent<Image>();
        body.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White);
        body.Type = ImageType.Sliced;
        body.RaycastTarget = false;
        return Panel(parent, name, anchor, position, size);
    }

    /// <summary>A ribbon header in the primary colour across the top of a panel, with a title.</summary>
    public static Label Ribbon(Node panel, string title)
    {
        var ribbon = Box(panel, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, 24), new Vector2(Math.Min(460, panel.Rect!.Width - 80), 76), new Vector2(0.5f, 1));
        var image = ribbon.AddComponent<Image>();
        image.Sprite = StyleKit.Button(ButtonStyle.Primary);
        image.Type = ImageType.Sliced;
        var label = Label(Fill(ribbon, "Title", 8), title, TextRole.Heading, Palette.TextLight);
        label.Alignment = UiAlign.MiddleCenter;
        return label;
    }

    public static float Size(TextRole role) => role switch
    {
        TextRole.Title => 56, TextRole.Heading => 40, TextRole.Button => 30, TextRole.Caption => 20, _ => 26,
    };

    /// <summary>A label that stays inside its box: wraps, then shrinks to 80 %, then drops what still does not fit.</summary>
    public static Label Label(Node node, string text, TextRole role = TextRole.Body, Color? color = null)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = Size(role);
        label.Bold = role is TextRole.Title or TextRole.Heading or TextRole.Button;
        label.Color = color ?? Palette.TextDark;
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.MinShrink = 0.8f;
        label.Truncate = true;
        label.RaycastTarget = false;
        return label;
    }

    public static Label Label(Node parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, TextRole role = TextRole.Body, Color? color = null) =>
        Label(Box(parent, name, anchor, position, size), text, role, color);

    /// <summary>A pill button with a label; pressed and disabled sprites swap in.</summary>
    public static Button Button(Node parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style = ButtonStyle.Primary)
    {
        var node = Box(parent, name, anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Button(style);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = StyleKit.ButtonPressed(style);
        button.DisabledSprite = StyleKit.ButtonDisabled;
        var label = Label(Fill(node, "Label", 10), text, TextRole.Button, style == ButtonStyle.White ? Palette.Primary : Palette.TextLight);
        label.Alignment = UiAlign.MiddleCenter;
        label.Rect!.SetOffsets(new Vector2(16, 10), new Vector2(-16, -6));
        return button;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button IconButton(Node parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size = 80, ButtonStyle style = ButtonStyle.Primary)
    {
        var node = Box(parent, name, anchor, position, new Vector2(size));
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.RoundButton(style);
        image.PreserveAspect = true;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = StyleKit.RoundButton(style, pressed: true);
        var glyph = Box(node, "Icon", new Vector2(0.5f), new Vector2(0, 2), new Vector2(size * 0.6f)).AddComponent<Image>();
        glyph.Sprite = StyleKit.Icon(icon, style == ButtonStyle.White ? Palette.Primary : Color.White);
        glyph.RaycastTarget = false;
        return button;
    }

    public static Image Icon(Node parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size = 64, Color? color = null)
    {
        var image = Box(parent, name, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = StyleKit.Icon(icon, color ?? Palette.Primary);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A small pill with white text (NEW, counts).</summary>
    public static Node Badge(Node parent, string name, string text, Vector2 anchor, Vector2 position, Color? color = null)
    {
        var node = Box(parent, name, anchor, position, new Vector2(Math.Max(44, 24 + text.Length * 14), 40));
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Badge(color ?? Palette.Primary);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = Label(Fill(node, "Text", 4), text, TextRole.Caption, Palette.TextLight);
        label.Bold = true;
        label.Alignment = UiAlign.MiddleCenter;
        return node;
    }

    /// <summary>A row of stars, the first <paramref name="filled"/> of them gold.</summary>
    public static Node Stars(Node parent, string name, int count, int filled, Vector2 anchor, Vector2 position, float size = 40)
    {
        var row = Box(parent, name, anchor, position, new Vector2(count * size + (count - 1) * 4, size));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 4;
        for (var i = 0; i < count; i++)
        {
            var star = new Node($"Star{i + 1}", row, layoutRect: true);
            star.Rect!.SizeDelta = new Vector2(size);
            var image = star.AddComponent<Image>();
            image.Sprite = StyleKit.Star(i < filled);
            image.RaycastTarget = false;
        }
        return row;
    }

    /// <summary>A rounded track with a primary fill at a share (0 to 1); the fill node stretches with the share.</summary>
    public static Node ProgressBar(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var node = Box(parent, name, anchor, position, size);
        var track = node.AddComponent<Image>();
        track.Sprite = StyleKit.Rounded(size.Y / 2, Palette.Track);
        track.Type = ImageType.Sliced;
        var fill = Fill(node, "Fill", 0);
        fill.Rect!.AnchorMax = new Vector2(Math.Clamp(value, 0, 1), 1);
        var image = fill.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(size.Y / 2, Palette.Primary);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A masked scroll view over a grid (vertical scrolling by default) whose height follows its items.</summary>
    public static (ScrollView scroll, GridLayout grid) ScrollGrid(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 cell, float spacing, bool vertical = true)
    {
        var node = Box(parent, name, anchor, position, size);
        var viewport = node.AddComponent<Image>();
        viewport.Color = Color.White.WithAlpha(0);
        node.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = node.AddComponent<ScrollView>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = new Node("Content", node, layoutRect: true);
        var r = content.Rect!;
        r.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        r.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing);
        grid.Padding = UiPadding.All(spacing);
        grid.ChildAlignment = UiAlign.UpperCenter;
        if (vertical) grid.Fit = FitContent.Height;
        else
        {
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 1;
            grid.Fit = FitContent.Width;
        }
        scroll.Content = r;
        return (scroll, grid);
    }
}
