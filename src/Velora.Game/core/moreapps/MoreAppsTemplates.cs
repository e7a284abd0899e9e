using System.Numerics;
using Kestrow.Publishing;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The buttons that lead to the maker's other apps: the cover page's slide-out button with its icon rotator,
/// the hub's more-apps button and its cross-promotion button. Each shows only while its SDK content is ready,
/// so on a machine without the promotion stand they stay out of sight.
/// </summary>
public static class MoreAppsTemplates
{
    public const string CoverButtonName = "GameMoreAppsButton";
    public const string HubButtonName = "MoreAppsButton";
    public const string CrossPromoButtonName = "CrossPromoButton";
    public const string IconName = "AppIcon";

    /// <summary>The icons of the maker's apps the rotators show.</summary>
    private static readonly (IconKind icon, Color color)[] AppIcons =
    [
        (IconKind.Heart, Palette.Primary), (IconKind.Star, Palette.Gold), (IconKind.Sparkle, Palette.Secondary), (IconKind.Play, Palette.Primary),
    ];

    public static void Register(World world)
    {
        for (var i = 0; i < AppIcons.Length; i++)
        {
            var (icon, color) = AppIcons[i];
            world.Resources.Register(new NimbiAppShelfFadeDisplay().iconPathPrefix + i, () => StyleKit.Icon(icon, color).Texture);
        }
    }

    /// <summary>The cover page's slide-out button, resting below the bottom edge on the right, clear of the corner's debug buttons.</summary>
    public static GameMoreAppsControllerView PlaceCoverButton(Node canvas)
    {
        var corner = Widgets.Box(canvas, "MoreAppsCorner", new Vector2(1, 0), new Vector2(-150, 0), Vector2.Zero);
        var button = RoundButton(corner, CoverButtonName, 120);
        button.Node.AddComponent<MoreAppFlurry>();
        var view = button.Node.AddComponent<GameMoreAppsControllerView>();
        button.Node.Transform.LocalPosition = view.hidePosVec;
        return view;
    }

    /// <summary>The hub's more-apps and cross-promotion buttons, down the left edge.</summary>
    public static void PlaceHubButtons(Node canvas)
    {
        var moreApps = RoundButton(canvas, HubButtonName, 100, new Vector2(0, 0.5f), new Vector2(70, -60));
        moreApps.Node.AddComponent<MoreAppsButtonView>();
        var cross = RoundButton(canvas, CrossPromoButtonName, 100, new Vector2(0, 0.5f), new Vector2(70, -180));
        cross.Node.AddComponent<GameCrossPromotionalView>();
        // Shown only when the SDK reports the cross-promotion loaded.
        cross.Node.SetActive(false);
    }

    private static Button RoundButton(Node parent, string name, float size, Vector2? anchor = null, Vector2? at = null)
    {
        var button = Widgets.IconButton(parent, name, IconKind.Plus, anchor ?? new Vector2(0.5f), at ?? Vector2.Zero, size, ButtonStyle.White);
        var glyph = button.Node.FindChild("Icon")!;
        glyph.SetActive(false);
        var icon = Widgets.Box(button.Node, IconName, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f)).AddComponent<RawImage>();
        icon.RaycastTarget = false;
        icon.Node.AddComponent<NimbiAppShelfFadeDisplay>();
        return button;
    }
}
