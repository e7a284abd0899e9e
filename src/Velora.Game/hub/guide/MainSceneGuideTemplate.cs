using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the hub's guide layer into a screen canvas, in the style kit's look: the guide mask, the tap
/// catcher, the mentor's and the judge's dialog boxes on either side, the girl's speech box, the pointing
/// guide button and the guide's own hand and dialog. The hub sets <see cref="MainSceneGuideFlow.host"/> on
/// the flow it returns and calls <see cref="MainSceneGuideFlow.InitDialogUIs"/> on arrival.
/// </summary>
public static class MainSceneGuideTemplate
{
    public const string LayerName = "GuideLayer";

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 BoxSize = new(620, 160);
    private static readonly Vector2 BubbleSize = new(400, 140);
    private const float PortraitSize = 84;

    // Every line is spoken in one band above the heads, right of the girl's head and the arrow over it, where
    // no button of the hub lies at any window shape (canvas units from the canvas's middle). The speakers'
    // portraits stand at the band's two ends, so that a mentor's portrait waiting beside the girl's line
    // covers no part of her box.
    private static readonly Vector2 BubbleAt = new(335, 300);
    private static readonly Vector2 LeftEnd = new(88, 300);
    private static readonly Vector2 RightEnd = new(582, 300);
    private static readonly Vector2 TipAt = new(125, 222);

    public static MainSceneGuideFlow Build(Node canvas)
    {
        var layer = Widgets.Fill(canvas, LayerName);
        var guide = BuildGuideSystem(layer);

        var bg = Widgets.Fill(layer, "bgButton");
        var catcher = bg.AddComponent<Image>();
        catcher.Color = Color.Clear;
        bg.AddComponent<Button>().TargetGraphic = catcher;
        bg.SetActive(false);

        var flow = layer.AddComponent<MainSceneGuideFlow>();
        flow.mGuideControl = guide;
        flow.bgButton = bg;
        flow.mentorDialogLeft = SpeakerBox(layer, "mentorDialogLeft", false, IconKind.Heart, Palette.Primary, withImageButton: true);
        flow.mentorDialogRight = SpeakerBox(layer, "mentorDialogRight", true, IconKind.Heart, Palette.Primary, withImageButton: true);
        flow.judgeDialogLeft = SpeakerBox(layer, "judgeDialogLeft", false, IconKind.Star, Palette.Secondary, withImageButton: false);
        flow.judgeDialogRight = SpeakerBox(layer, "judgeDialogRight", true, IconKind.Star, Palette.Secondary, withImageButton: false);
        flow.playerDialogUI = PlayerBox(layer);
        flow.guidUIButton = GuideButton(layer);
        flow.topRightAnchor = Widgets.Box(layer, "topRightAnchor", Vector2.One, new Vector2(-150, -90), new Vector2(10, 10));
        guide.guideDialog = GuideDialog(layer);
        flow.InitDialogUIs();
        return flow;
    }

    /// <summary>The guide's mask (dimming the hub) and its hand with a pulsing halo, hidden.</summary>
    private static GuideSystemControl BuildGuideSystem(Node layer)
    {
        var mask = Widgets.Fill(layer, "GuideMask");
        var dim = mask.AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.35f);
        mask.SetActive(false);

        var hand = Widgets.Box(layer, "GuideHand", Centre, Vector2.Zero, new Vector2(160, 160));
        var halo = Widgets.Box(hand, "halo", Centre, Vector2.Zero, new Vector2(150, 150));
        var haloImage = halo.AddComponent<Image>();
        haloImage.Sprite = StyleKit.Rounded(75, Palette.Gold.WithAlpha(0.45f));
        haloImage.RaycastTarget = false;
        Widgets.Icon(hand, "hand", IconKind.Sparkle, Centre, new Vector2(30, -30), 90, Palette.Gold).RaycastTarget = false;
        var target = Widgets.Box(hand, "clicktarget", Centre, Vector2.Zero, new Vector2(160, 160));
        target.AddComponent<Image>().Color = Color.Clear;
        target.AddComponent<NimbiNameButtonView>().selfButtonName = GuideSystemControl.GuideButtonName;

        var control = layer.AddComponent<GuideSystemControl>();
        control.mask = mask;
        control.GuideHand = hand;
        return control;
    }

    /// <summary>
    /// A speaker's box: its speech bubble in the band above the heads and a round portrait at the band's end
    /// of its side. The box's own x is its slide (rest or shown); its pieces are placed for the shown x.
    /// </summary>
    private static Node SpeakerBox(Node layer, string name, bool right, IconKind icon, Color colour, bool withImageButton)
    {
        var shownAt = new Vector2(MainSceneGuideFlow.GetDialogUIShowPosX(right), BubbleAt.Y);
        var box = Widgets.Box(layer, name, Centre, new Vector2(MainSceneGuideFlow.GetDialogUIHidePosX(right), BubbleAt.Y), BoxSize);
        var portrait = Widgets.Box(box, "Portrait", Centre, (right ? RightEnd : LeftEnd) - shownAt, new Vector2(PortraitSize));
        var ring = portrait.AddComponent<Image>();
        ring.Sprite = StyleKit.RoundButton(right ? ButtonStyle.Primary : ButtonStyle.Secondary);
        ring.Color = Palette.Lighter(colour, 0.1f);
        ring.RaycastTarget = false;
        Widgets.Icon(portrait, "Face", icon, Centre, Vector2.Zero, 50, Palette.TextLight).RaycastTarget = false;

        var bubble = Bubble(box, BubbleAt - shownAt);
        TipHand(box, TipAt - shownAt);
        if (withImageButton)
        {
            Widgets.IconButton(box, MainSceneGuideFlow.ImageButtonName, IconKind.Play, Centre, BubbleAt - shownAt, 80, ButtonStyle.Success);
        }

        bubble.Transform.LocalScale = Vector3.Zero;
        return box;
    }

    /// <summary>
    /// The girl's speech box, grown from its bubble's middle in the band above the heads, with a tip hand and a
    /// picture button (the training room) at the right end, where a right speaker's portrait stands (story five
    /// slides that speaker out before the girl speaks).
    /// </summary>
    private static Node PlayerBox(Node layer)
    {
        var box = Widgets.Box(layer, "playerDialogUI", Centre, BubbleAt, BoxSize);
        Bubble(box, Vector2.Zero, BubbleSize, "TextParent");
        TipHand(box, TipAt - BubbleAt);
        Widgets.IconButton(box, MainSceneGuideFlow.ImageButtonName, IconKind.Play, Centre, RightEnd - BubbleAt, 90, ButtonStyle.Success);
        return box;
    }

    /// <summary>A white bubble holding a frame holding the text, so that the text's grandparent is the bubble.</summary>
    private static Node Bubble(Node box, Vector2 position, Vector2? size = null, string name = MainSceneGuideFlow.TextParentName)
    {
        var bubble = WhitePanel(box, name, position, size ?? BubbleSize);
        var frame = Widgets.Fill(bubble, "Frame", 22);
        Widgets.Label(Widgets.Fill(frame, "Text"), "", TextRole.Body).Alignment = UiAlign.MiddleCenter;
        return bubble;
    }

    private static Node WhitePanel(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Widgets.Box(parent, name, Centre, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A hidden "Tap!" hint under a "TipHandParent", bobbing while shown.</summary>
    private static void TipHand(Node box, Vector2 position)
    {
        var parent = Widgets.Box(box, MainSceneGuideFlow.TipHandParentName, Centre, position, new Vector2(90, 60));
        var tip = Widgets.Badge(parent, "TipHand", "Tap!", Centre, Vector2.Zero, Palette.Gold);
        Tweens.Scale(tip, 1.15f, 0.4f).WithLoop(LoopMode.PingPong);
        tip.SetActive(false);
    }

    /// <summary>The pointing guide button: a button whose clear image catches taps, under a pulsing golden pointer.</summary>
    private static Node GuideButton(Node layer)
    {
        var node = Widgets.Box(layer, "guidUIButton", Centre, Vector2.Zero, MainSceneGuideFlow.NormalGuideButton);
        var hit = Widgets.Fill(node, "Button");
        var image = hit.AddComponent<Image>();
        image.Color = Color.Clear;
        hit.AddComponent<Button>().TargetGraphic = image;
        // The ring pulses just round a scene button (106 across) and stays short of the next one, a row (112) away.
        var pointer = Widgets.Box(node, MainSceneGuideFlow.PointerName, Centre, Vector2.Zero, new Vector2(118, 118));
        var ring = pointer.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(59, Palette.Gold.WithAlpha(0.5f));
        ring.RaycastTarget = false;
        Widgets.Icon(pointer, "Finger", IconKind.Sparkle, Centre, new Vector2(30, -28), 60, Palette.GoldOutline).RaycastTarget = false;
        pointer.Transform.LocalScale = new Vector3(0.92f);
        Tweens.Scale(pointer, 1f, 0.5f).WithLoop(LoopMode.PingPong);
        return node;
    }

    /// <summary>The guide's own dialog, resting off screen to the right.</summary>
    private static MainSceneGuideDialogControl GuideDialog(Node layer)
    {
        var dialog = Widgets.Box(layer, "GuideDialog", Centre, new Vector2(MainSceneGuideDialogControl.RestX, -200), new Vector2(700, 260));
        var npc = Widgets.Box(dialog, "npc", Centre, new Vector2(250, 0), new Vector2(180, 180));
        npc.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.Primary);
        Widgets.Icon(npc, "Face", IconKind.Heart, Centre, Vector2.Zero, 100, Palette.TextLight);
        var anchor = Widgets.Box(dialog, "dialoganchor", Centre, new Vector2(-90, 20), new Vector2(440, 180));
        var frame = WhitePanel(anchor, "dialog_frame", Vector2.Zero, new Vector2(440, 180));
        Widgets.Label(Widgets.Fill(frame, "dialog_text", 22), "").Alignment = UiAlign.MiddleCenter;
        return dialog.AddComponent<MainSceneGuideDialogControl>();
    }
}
