using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The dress-up buttons drawn with the style kit: the six category buttons (a round button showing a wardrobe
/// icon of the category, pink while chosen), the item buttons "UIPrefabs/Dressup_Item_button" and "..._button1"
/// (a card with the item's icon, the selection tick, the padlock veil, the video badge and the league badge),
/// the league badges "league1".."league5" and a colour swatch.
/// </summary>
public static class DressupTemplates
{
    public const string ItemButton = "UIPrefabs/Dressup_Item_button";
    public const string ItemButtonTall = "UIPrefabs/Dressup_Item_button1";
    public const string FreeEffectTemplate = "particle_buttonEffect";

    /// <summary>Category templates with their caption and the wardrobe item whose icon they show.</summary>
    public static readonly (string path, string caption, string iconOf)[] Categories =
    [
        ("UIPrefabs/Dressup_Category_jacket", "Jackets", "jacket_001_1"),
        ("UIPrefabs/Dressup_Category_top", "Tops", "top_002_1"),
        ("UIPrefabs/Dressup_Category_Bottom", "Bottoms", "bottom_001_1"),
        ("UIPrefabs/Dressup_Category_shoes", "Shoes", "shoes_001_1"),
        ("UIPrefabs/Dressup_Category_hat", "Hats", "hairdeco_001_1"),
        ("UIPrefabs/Dressup_Category_ornaments", "Extras", "earrings_001_1"),
    ];

    private static readonly Color[] LeagueColours = [Palette.Gold, Color.Hex("#B9C3D6"), Color.Hex("#D9925B"), Palette.Secondary, Color.Hex("#5AA9FF")];

    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world)
    {
        foreach (var (path, caption, iconOf) in Categories)
            world.Templates.Register(path, () => BuildCategoryButton(path, caption, iconOf));
        world.Templates.Register(ItemButton, () => BuildItemButton("Dressup_Item_button"));
        world.Templates.Register(ItemButtonTall, () => BuildItemButton("Dressup_Item_button1"));
        for (var level = 1; level <= LeagueColours.Length; level++)
        {
            var colour = LeagueColours[level - 1];
            world.Resources.Register(GameDressupItemView.RankPicturePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture), () => StyleKit.Badge(colour));
        }
    }

    /// <summary>The picture an item shows until (or instead of) its icon: a soft card with a sparkle.</summary>
    public static Sprite Placeholder => StyleKit.Icon(IconKind.Sparkle, Palette.Disabled);

    /// <summary>The round category buttons' size and the width their caption may take: the circle's width at the caption's line.</summary>
    public const float CategorySize = 104, CaptionWidth = 76;

    private static Node BuildCategoryButton(string path, string caption, string iconOf) =>
        CategoryButton(path[(path.LastIndexOf('/') + 1)..], caption, "Icons/" + iconOf, IconKind.Sparkle, Placeholder);

    /// <summary>
    /// A round category button with a picture (a wardrobe icon, or a kit icon of the kind when there is no icon path)
    /// and a one-line caption kept inside the circle; a button with an icon path is a chooser, pink while chosen.
    /// </summary>
    public static Node CategoryButton(string name, string caption, string? iconPath, IconKind kind, Sprite? missing = null)
    {
        var root = new Node(name, layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(CategorySize);
        var back = root.AddComponent<Image>();
        back.Sprite = StyleKit.RoundButton(ButtonStyle.White);
        var icon = Widgets.Box(root, "Icon", Centre, new Vector2(0, 12), new Vector2(54)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Sprite = iconPath != null && World.Current.Resources.Load<Texture>(iconPath) is { } texture
            ? Sprite.FromTexture(texture)
            : missing ?? StyleKit.Icon(kind, Palette.Primary);
        var label = Widgets.Label(root, "Caption", caption, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(CaptionWidth, 24), TextRole.Caption, Palette.TextDark);
        label.Alignment = UiAlign.MiddleCenter;
        label.Bold = true;
        label.Wrap = false;
        label.MinShrink = 0.7f;
        label.RaycastTarget = false;
        if (iconPath != null)
        {
            var view = root.AddComponent<GameDressupCategoryView>();
            view.targetImage = back;
            view.selectSprite = StyleKit.RoundButton(ButtonStyle.Primary);
        }

        return root;
    }

    private static Node BuildItemButton(string name)
    {
        var root = new Node(name, layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(128);
        var card = root.AddComponent<Image>();
        card.Sprite = StyleKit.Rounded(26, Color.White);
        card.Type = ImageType.Sliced;
        var well = Widgets.Fill(root, "Well", 8).AddComponent<Image>();
        well.Sprite = StyleKit.Rounded(20, Palette.Lighter(Palette.Track, 0.45f));
        well.Type = ImageType.Sliced;
        well.RaycastTarget = false;
        var icon = Widgets.Fill(root, GameDressupItemView.IconName, 12).AddComponent<Image>();
        icon.Sprite = Placeholder;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var select = Widgets.Fill(root, GameDressupItemView.SelectName, -4);
        var ring = select.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(30, Palette.Primary.WithAlpha(0.28f));
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        var tick = Widgets.Icon(select, "Tick", IconKind.Check, Vector2.One, new Vector2(-16, -16), 40, Color.White);
        var tickBack = Widgets.Box(select, "TickBack", Vector2.One, new Vector2(-16, -16), new Vector2(44)).AddComponent<Image>();
        tickBack.Sprite = StyleKit.RoundButton(ButtonStyle.Primary);
        tickBack.RaycastTarget = false;
        tick.Node.SetParent(tickBack.Node, keepWorld: false);
        tick.Node.Rect!.AnchorMin = tick.Node.Rect.AnchorMax = Centre;
        tick.Transform.LocalPosition = Vector3.Zero;
        select.SetActive(false);

        var locked = Widgets.Fill(root, GameDressupItemView.LockName, 8);
        var veil = locked.AddComponent<Image>();
        veil.Sprite = StyleKit.Rounded(20, Palette.TextDark.WithAlpha(0.45f));
        veil.Type = ImageType.Sliced;
        veil.RaycastTarget = false;
        Widgets.Icon(locked, "Padlock", IconKind.Lock, Centre, Vector2.Zero, 56, Color.White).RaycastTarget = false;
        locked.SetActive(false);

        var video = Widgets.Box(root, GameDressupItemView.VideoName, new Vector2(1, 0), new Vector2(-30, 22), new Vector2(58, 38));
        var pill = video.AddComponent<Image>();
        pill.Sprite = StyleKit.Badge(Palette.Secondary);
        pill.RaycastTarget = false;
        Widgets.Icon(video, "PlayIcon", IconKind.Play, Centre, Vector2.Zero, 26, Color.White).RaycastTarget = false;
        video.SetActive(false);

        var rank = Widgets.Box(root, GameDressupItemView.RankName, Centre, new Vector2(0, -40), new Vector2(120, 34));
        var badge = rank.AddComponent<Image>();
        badge.RaycastTarget = false;
        var rankText = Widgets.Label(rank, "Level", "", Centre, Vector2.Zero, new Vector2(112, 30), TextRole.Caption, Palette.TextDark);
        rankText.Alignment = UiAlign.MiddleCenter;
        rankText.Bold = true;
        rankText.RaycastTarget = false;
        rank.SetActive(false);

        var view = root.AddComponent<GameDressupItemView>();
        view.mTargetImage = icon;
        view.mSelectObj = select;
        view.mLockekObj = locked;
        view.mGetFreeObj = video;
        view.rankLockUI = badge;
        view.rankLockText = rankText;
        view.getFreeEffect = World.Current.Resources.Load<Node>(FreeEffectTemplate);
        return root;
    }
}
