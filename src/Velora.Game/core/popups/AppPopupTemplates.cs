using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The templates of the app-wide popups, drawn with the style kit: the profile popup, the tip dialog, the name
/// editor and the star-shortage tip (under "UIPrefabs/").
/// </summary>
public static class AppPopupTemplates
{
    public const string StarNotEnoughKey = "StarNotEnoughTip";

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>The colours of the five rank pictures, from "New Stars" to "Super Stars".</summary>
    private static readonly Color[] RankColours = [Palette.Disabled, Palette.Success, Palette.Secondary, Palette.Primary, Palette.Gold];

    public static void Register(World world)
    {
        world.Templates.Register(GameProfilePopupView.TemplatePath, BuildProfile);
        world.Templates.Register(GameTipDialogUIView.TemplatePath, BuildTipDialog);
        world.Templates.Register(TextEditView.TemplatePath, BuildEditName);
        world.Templates.Register(GameLoadMyStatusCommand.starnotEnoughPrefabsName, BuildStarNotEnough);
    }

    /// <summary>The rank pictures of the profile popup.</summary>
    public static List<Sprite> RankSprites() => RankColours.Select(c => StyleKit.Icon(IconKind.Sparkle, c)).ToList();

    /// <summary>A popup's root that fills its parent.</summary>
    public static Node StretchedRoot(string name)
    {
        var root = new Node(name, layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        return root;
    }

    /// <summary>A named button: a style-kit button that raises its name.</summary>
    private static NimbiNameButtonView NameButton(Button button, string name)
    {
        var view = button.Node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    private static Node BuildProfile()
    {
        var root = StretchedRoot("GameProfileUIPopup");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<GameProfilePopupView>();
        var panel = Widgets.SolidPanel(root, "Panel", Centre, Vector2.Zero, new Vector2(860, 560)).Node;
        view.scaleParent = panel;
        Widgets.Ribbon(panel, "Profile");
        NameButton(Widgets.IconButton(panel, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White), "ProfileClose");

        // The avatar, a tap on it goes home to change the look.
        var avatarFrame = Widgets.Box(panel, "AvatarFrame", new Vector2(0, 1), new Vector2(60, -110), new Vector2(190), new Vector2(0, 1));
        var frame = avatarFrame.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(30, Palette.Track);
        frame.Type = ImageType.Sliced;
        var avatar = Widgets.Icon(avatarFrame, "Avatar", IconKind.Heart, Centre, Vector2.Zero, 150, Palette.Primary);
        avatar.RaycastTarget = true;
        view.avatarImage = avatar;
        NameButton(Widgets.IconButton(avatarFrame, "HomeButton", IconKind.Home, new Vector2(1, 0), new Vector2(14, -14), 60, ButtonStyle.Secondary), "ProfileAvatarButton");

        view.characterNameText = Widgets.Label(panel, "Name", "You", new Vector2(0, 1), new Vector2(290, -112), new Vector2(360, 56), TextRole.Heading);
        view.characterNameText.Rect!.Pivot = new Vector2(0, 1);
        NameButton(Widgets.IconButton(panel, "EditNameButton", IconKind.Settings, new Vector2(0, 1), new Vector2(690, -140), 56, ButtonStyle.White), "ProfileEditName");

        // The rank picture takes its native size (96 units) when the popup fills in.
        view.rankImage = Widgets.Icon(panel, "RankImage", IconKind.Sparkle, new Vector2(0, 1), new Vector2(280, -168), 96, Palette.Gold);
        view.allRankSprites = RankSprites();
        view.rankText = Widgets.Label(panel, "RankText", "New Stars", new Vector2(0, 1), new Vector2(390, -180), new Vector2(300, 40));
        Widgets.Icon(panel, "FansIcon", IconKind.Heart, new Vector2(0, 1), new Vector2(396, -226), 40, Palette.Primary);
        view.fansText = Widgets.Label(panel, "FansText", "0", new Vector2(0, 1), new Vector2(446, -226), new Vector2(240, 40));

        (view.styleFillUI, view.styleLevelText) = SkillRow(panel, "Style", -330);
        (view.FitnessFillUI, view.fitnessLevelText) = SkillRow(panel, "Fitness", -385);
        (view.danceFillUI, view.danceLevelText) = SkillRow(panel, "Dance", -440);

        // Other platforms show the first platform button, Android the second and third.
        var gameCenter = Widgets.Button(panel, "GameCenterButton", "Game Center", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(260, 70), ButtonStyle.Secondary);
        var leaderboard = Widgets.Button(panel, "LeaderboardButton", "Leaderboard", new Vector2(0.5f, 0), new Vector2(-145, 44), new Vector2(260, 70), ButtonStyle.Secondary);
        var achievements = Widgets.Button(panel, "AchievementsButton", "Achievements", new Vector2(0.5f, 0), new Vector2(145, 44), new Vector2(260, 70), ButtonStyle.Success);
        NameButton(gameCenter, "ProfileGameCenter");
        NameButton(leaderboard, "ProfileGameCenter");
        NameButton(achievements, "ProfileAchievements");
        view.gameCenterButtons = [gameCenter.Node, leaderboard.Node, achievements.Node];
        return root;
    }

    private static (Image fill, Label level) SkillRow(Node panel, string name, float y)
    {
        Widgets.Label(panel, name + "Title", name, new Vector2(0, 1), new Vector2(60, y), new Vector2(160, 40), TextRole.Body).Rect!.Pivot = new Vector2(0, 1);
        var bar = Widgets.ProgressBar(panel, name + "Bar", new Vector2(0, 1), new Vector2(230, y - 6), new Vector2(420, 28), 1);
        bar.Rect!.Pivot = new Vector2(0, 1);
        // A flat fill inside the rounded track: a filled image cuts its picture, so it carries none.
        var fillNode = bar.FindChild("Fill")!;
        fillNode.Rect!.AnchorMax = Vector2.One;
        fillNode.Rect.SetOffsets(new Vector2(8, 6), new Vector2(-8, -6));
        var fill = fillNode.GetComponent<Image>()!;
        fill.Sprite = null;
        fill.Color = Palette.Primary;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var level = Widgets.Label(panel, name + "Level", "LV.1", new Vector2(0, 1), new Vector2(670, y), new Vector2(130, 40), TextRole.Button, Palette.Secondary);
        level.Rect!.Pivot = new Vector2(0, 1);
        return (fill, level);
    }

    private static Node BuildTipDialog()
    {
        var root = StretchedRoot("GameTipDialogPrefab");
        var view = root.AddComponent<GameTipDialogUIView>();
        // The left bubble stands under the top-left corner's bar, above a character in the middle of the scene;
        // the right one lies low along the bottom edge, under a centred panel and left of the corner buttons.
        view.dialogUiParentLeft = Bubble(root, "Left", new Vector2(0, 1), new Vector2(190, -198), new Vector2(340, 180), IconKind.Play);
        view.dialogUiParentRight = Bubble(root, "Right", new Vector2(1, 0), new Vector2(-400, 88), new Vector2(480, 150), IconKind.Back);
        return root;
    }

    /// <summary>A bubble at a corner: its body (the text's parent) with the hand under "TipHandParent", hidden, in its lower outer corner.</summary>
    private static Node Bubble(Node root, string side, Vector2 corner, Vector2 position, Vector2 size, IconKind hand)
    {
        const float handSize = 56, margin = 18;
        var anchor = Widgets.Box(root, side + "Corner", corner, position, Vector2.Zero, Centre);
        var bubble = new Node("Dialog" + side, anchor, layoutRect: true);
        var body = Widgets.SolidPanel(bubble, "Body", Centre, Vector2.Zero, size).Node;
        // The text keeps clear of the hand's strip on the bubble's outer side.
        var outward = corner.X < 0.5f ? 1 : -1;
        var label = Widgets.Label(body, "Text", "Tip", Centre, new Vector2(-outward * (handSize + margin) / 2, 0), size - new Vector2(2 * margin + handSize + margin, 2 * margin));
        label.Alignment = UiAlign.MiddleCenter;
        var handPlace = new Vector2(outward * (size.X - handSize) / 2 - outward * margin / 2, -(size.Y - handSize) / 2 + margin / 2);
        var hands = Widgets.Box(bubble, GameTipDialogUIView.HandParentName, Centre, handPlace, new Vector2(handSize));
        var pointer = Widgets.Icon(hands, "Hand", hand, Centre, Vector2.Zero, handSize, Palette.Warning);
        pointer.Node.SetActive(false);
        return bubble;
    }

    private static Node BuildEditName()
    {
        var root = StretchedRoot("HomeEditNameUIPrefab");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<TextEditView>();
        var panel = Widgets.SolidPanel(root, "Panel", Centre, Vector2.Zero, new Vector2(640, 360)).Node;
        Widgets.Ribbon(panel, "Your name");
        NameButton(Widgets.IconButton(panel, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-6, -6), 64, ButtonStyle.White), TextEditView.CloseButton);

        var field = Widgets.Box(panel, "NameField", Centre, new Vector2(0, 10), new Vector2(460, 76));
        var back = field.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(24, Palette.Track);
        back.Type = ImageType.Sliced;
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = back;
        input.CharacterLimit = 16;
        var text = Widgets.Label(Widgets.Fill(field, "Text", 14), "", TextRole.Heading);
        text.Alignment = UiAlign.MiddleCenter;
        text.Wrap = false;
        input.TextComponent = text;
        var placeholder = Widgets.Label(Widgets.Fill(field, "Placeholder", 14), "Type a name", TextRole.Body, Palette.Disabled);
        placeholder.Alignment = UiAlign.MiddleCenter;
        view.targetEditText = input;
        view.targetText = placeholder;

        NameButton(Widgets.Button(panel, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(220, 74), ButtonStyle.Success), TextEditView.OkButton);
        return root;
    }

    /// <summary>A toolkit popup (it closes on its close buttons and the back key) with a ribbon, a picture and a message.</summary>
    public static Node ToolkitPopup(string name, string key, string title, IconKind icon, string message)
    {
        var root = StretchedRoot(name);
        root.AddComponent<AppModalView>();
        root.AddComponent<NBPopupView>().popupkey = key;
        var panel = Widgets.SolidPanel(root, "Panel", Centre, Vector2.Zero, new Vector2(620, 420)).Node;
        Widgets.Ribbon(panel, title);
        Widgets.IconButton(panel, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-6, -6), 64, ButtonStyle.White).Node.AddComponent<NBButton>().m_ButtonID = GameButtonID.Popup_Close;
        Widgets.Icon(panel, "Picture", icon, Top, new Vector2(0, -100), 110, Palette.Gold);
        Widgets.Label(panel, "Message", message, Top, new Vector2(0, -220), new Vector2(520, 90)).Alignment = UiAlign.MiddleCenter;
        Widgets.Button(panel, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(200, 72)).Node.AddComponent<NBButton>().m_ButtonID = GameButtonID.Popup_Close;
        return root;
    }

    private static Node BuildStarNotEnough() =>
        ToolkitPopup("StarNotEnoughTip", StarNotEnoughKey, "More stars!", IconKind.Star, "Finish more activities to collect stars, then the stage door opens.");
}
