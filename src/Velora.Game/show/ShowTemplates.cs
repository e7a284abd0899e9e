/*
 * Builds the show's popups and rose props as node trees in code and registers their builders under
 * the paths that other code asks for. Register is the entry point and has to run before one of
 * those paths is requested. The mentor tip, the recorded picture and the vote share one view
 * component, ShowFinalUIPopupViw; each builder sets its targetDanceStep and fills only the fields
 * its own popup needs. Picture supplies the image boxes for the recorded picture and the vote.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The show's templates: the tips before a performance, the picture of the show just recorded, the vote, the thrown roses.</summary>
public static class ShowTemplates
{
    /// <summary>The roses the audience throws, one template per colour.</summary>
    public static readonly (string Path, Color Bloom)[] Roses =
        [("Show/rose_red", Color.Hex("#E0284F")), ("Show/rose_pink", Color.Hex("#FF8AC2")), ("Show/rose_white", Color.Hex("#FFF4EC"))];

    /// <summary>The vote on a rival's show: its preview picture, the vote count and the play button.</summary>
    public const string VotingTemplate = "UIPrefabs/ShowVotingUIPrefab";

    /// <summary>
    /// Hands over builders, not finished nodes, so no popup or rose is built by this call itself.
    /// The stage pictures go to the world's resources rather than its templates, and are painted on
    /// first load.
    /// </summary>
    public static void Register(World world)
    {
        ShowStagePictures.Register(world);
        world.Templates.Register(VotingTemplate, Voting);
        // The loop variables are new for each pass, so each builder keeps its own path and colour.
        foreach (var (path, bloom) in Roses) world.Templates.Register(path, () => Rose(path, bloom));
        // The text's "every fourth hit" states ShowTapGame.HitsPerEffect in words; change both
        // together.
        world.Templates.Register(GameShowSceneManager.TipsTemplate, () => AppPopupTemplates.ToolkitPopup(GameShowSceneManager.TipsKey,
            GameShowSceneManager.TipsKey, "How to play", IconKind.Sparkle,
            "Tap each ring as it closes on its button: right on the edge is Perfect! Every fourth hit fires a stage effect."));
        world.Templates.Register(GameShowSceneManager.RecordedPictureTemplate, RecordedPicture);
        world.Templates.Register(GameShowSceneManager.MentorTipTemplate, MentorTip);
    }

    /// <summary>The mentor's tip at the first stage design: Coach Mira slides in from the left with a word on dressing the stage.</summary>
    private static Node MentorTip()
    {
        var root = AppPopupTemplates.StretchedRoot("ShowDesignStageTIpPopup");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<ShowFinalUIPopupViw>();
        view.targetDanceStep = DanceStep.DesignStage;
        var shade = Widgets.Fill(root, "Shade").AddComponent<Image>();
        shade.Color = Color.Black.WithAlpha(0.3f);
        // An invisible full-screen button between the shade and the dialog. It carries the same
        // name as the "Got it!" button, so a tap beside the dialog sends the same close name as a
        // tap on the button.
        var close = Widgets.Fill(root, "CloseArea").AddComponent<Image>();
        close.Color = Color.White.WithAlpha(0);
        DanceTemplates.NameButton(close.Node, ShowFinalUIPopupViw.MentorTipCloseButton);
        var mentor = DanceTemplates.Dialog(root, "Coach Mira", true);
        view.designStageTipUI = mentor;
        // The dialog must contain a node named "TextParent"; without one this line throws. The
        // button below is placed under that node, so this assignment has to come first.
        view.dialogUIParent = mentor.Transform.FindNode("TextParent", true)!.Node;
        var ok = Widgets.Button(view.dialogUIParent, ShowFinalUIPopupViw.MentorTipCloseButton, "Got it!", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(220, 76)).Node;
        DanceTemplates.NameButton(ok, ShowFinalUIPopupViw.MentorTipCloseButton);
        root.AddComponent<NimbiUIPopupView>().uiScaleParent = mentor;
        return root;
    }

    /// <summary>The recorded picture: a framed still of the show that flashes and flies into the saved-shows corner.</summary>
    private static Node RecordedPicture()
    {
        var root = AppPopupTemplates.StretchedRoot("ShowViewVideoUIPrefab");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<ShowFinalUIPopupViw>();
        view.targetDanceStep = DanceStep.Finished;

        // Anchored to the screen's top left corner: 70 to the right of it and 150 below.
        var corner = Widgets.Box(root, "TopLeftParent", new Vector2(0, 1), new Vector2(70, -150), new Vector2(96));
        var cornerImage = corner.AddComponent<Image>();
        cornerImage.Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        cornerImage.RaycastTarget = false;
        Widgets.Icon(corner, "Icon", IconKind.Play, new Vector2(0.5f), new Vector2(4, 0), 52, Color.White);
        view.topLeftParent = corner;

        var frame = Widgets.SolidPanel(root, "PictureFrame", new Vector2(0.5f), new Vector2(0, 10), new Vector2(800, 500)).Node;
        Widgets.Ribbon(frame, "Show recorded!");
        // Both pictures get the same size and place from Picture, so the fly image starts exactly
        // over the still one.
        view.videoCaptureImage = Picture(frame, "VideoCaptureImage");
        view.videoCaptureFlyImage = Picture(frame, "VideoCaptureFlyImage");

        var flash = Widgets.Fill(frame, "Flash").AddComponent<Image>();
        // Starts fully transparent and ignores taps, because it covers the whole frame, the
        // pictures included.
        flash.Color = Color.White.WithAlpha(0);
        flash.RaycastTarget = false;
        view.flashParticle = flash;

        var close = Widgets.Button(frame, "ViewVideoClose", "Next", new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(220, 80)).Node;
        DanceTemplates.NameButton(close, "ViewVideoClose").handleNameSignal = true;
        // The button starts switched off, so it cannot be tapped until it is activated through
        // view.closeButton.
        close.SetActive(false);
        view.closeButton = close;
        root.AddComponent<NimbiUIPopupView>().uiScaleParent = frame;
        // This name must equal the one given to the button above, or the popup does not react to
        // it.
        root.AddComponent<NamedButtonsClosePopup>().closeNames.Add("ViewVideoClose");
        return root;
    }

    /// <summary>
    /// The vote: a rival show's preview on a stage picture with a play button over it (on the first show a shield
    /// and a pointing hand teach it), the count of votes so far and the close that leads on to the final score.
    /// </summary>
    private static Node Voting()
    {
        var root = AppPopupTemplates.StretchedRoot("ShowVotingUIPrefab");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<ShowFinalUIPopupViw>();
        view.targetDanceStep = DanceStep.ViewVideo;
        var frame = Widgets.SolidPanel(root, "VotingFrame", new Vector2(0.5f), new Vector2(0, 10), new Vector2(800, 560)).Node;
        Widgets.Ribbon(frame, "Vote for a crew!");

        var preview = Widgets.Box(frame, "Preview", new Vector2(0.5f), new Vector2(0, 50), new Vector2(640, 360));
        view.previewVideoImage = Picture(preview, "PreviewVideoImage");
        // Replaces Picture's 740 x 416 at (0, -10) so that the image fills the preview box
        // exactly. A 384 x 216 stage picture is enlarged by 5/3 both ways, so it is not distorted.
        view.previewVideoImage.Rect!.SizeDelta = new Vector2(640, 360);
        view.previewVideoImage.Rect.AnchoredPosition = Vector2.Zero;
        var play = Widgets.IconButton(preview, ShowFinalUIPopupViw.VotingPlayButton, IconKind.Play, new Vector2(0.5f), Vector2.Zero, 130, ButtonStyle.Primary).Node;
        DanceTemplates.NameButton(play, ShowFinalUIPopupViw.VotingPlayButton);

        var shield = Widgets.Fill(frame, "TipShieldParent");
        var shade = Widgets.Fill(shield, "Shade").AddComponent<Image>();
        shade.Color = Color.Black.WithAlpha(0.35f);
        // The shade lies over the play button, so it must let taps through to it.
        shade.RaycastTarget = false;
        view.tipShieldParent = shield;
        var hand = Widgets.Icon(frame, "TipHandEffect", IconKind.Heart, new Vector2(0.5f), new Vector2(90, -80), 70, Palette.Gold).Node;
        // Pulses without end, half a second up to 1.2 and half a second back, starting when the
        // popup is built.
        Tweens.Scale(hand, 1.2f, 0.5f).WithLoop(LoopMode.PingPong, -1);
        view.tipHandEffect = hand;

        var votes = Widgets.Box(frame, "Votes", new Vector2(0, 0), new Vector2(60, 52), new Vector2(360, 60), new Vector2(0, 0.5f));
        Widgets.Icon(votes, "Heart", IconKind.Heart, new Vector2(0, 0.5f), new Vector2(26, 0), 44, Palette.Primary);
        view.votingFansText = Widgets.Label(votes, "VotingFansText", "0", new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(140, 56), TextRole.Heading, Palette.TextDark);
        // With the pivot at the left edge the label covers x 72 to 212, and the caption starts at
        // 212. Widening the count means moving the caption too.
        view.votingFansText.Rect!.Pivot = new Vector2(0, 0.5f);
        Widgets.Label(votes, "VotesCaption", "votes", new Vector2(0, 0.5f), new Vector2(212, 0), new Vector2(140, 56), TextRole.Body, Palette.Secondary).Rect!.Pivot = new Vector2(0, 0.5f);

        var close = Widgets.Button(frame, ShowFinalUIPopupViw.VotingCloseButton, "Done", new Vector2(1, 0), new Vector2(-150, 50), new Vector2(220, 76)).Node;
        DanceTemplates.NameButton(close, ShowFinalUIPopupViw.VotingCloseButton);
        root.AddComponent<NimbiUIPopupView>().uiScaleParent = frame;
        return root;
    }

    /// <summary>A long-stemmed rose: a bloom of three petals' worth on a green stem with a leaf.</summary>
    private static Node Rose(string path, Color bloom)
    {
        // Names the node after the last part of the path: "Show/rose_red" gives "rose_red", and a
        // path without a slash is kept whole.
        var rose = new Node(path[(path.LastIndexOf('/') + 1)..]);
        // The rose's origin is the centre of its bloom: the stem, 0.2 long and centred at -0.1,
        // reaches from there down to -0.2. Moving or turning the node therefore works from the
        // flower, not the stem's end.
        DanceSceneBuilder.Solid(rose, "Stem", MeshShapes.Box(new Vector3(0.012f, 0.2f, 0.012f)), new Vector3(0, -0.1f, 0), Color.Hex("#3F8F4A"));
        DanceSceneBuilder.Solid(rose, "Leaf", MeshShapes.Sphere(0.02f, 8, 4), new Vector3(0.02f, -0.09f, 0), Color.Hex("#4FAF5A"), new Vector3(1.6f, 0.5f, 0.8f));
        DanceSceneBuilder.Solid(rose, "Bloom", MeshShapes.Sphere(0.035f, 12, 8), Vector3.Zero, bloom, new Vector3(1, 1.15f, 1));
        DanceSceneBuilder.Solid(rose, "Calyx", MeshShapes.Sphere(0.018f, 8, 4), new Vector3(0, -0.03f, 0), Color.Hex("#3F8F4A"));
        return rose;
    }

    /// <summary>
    /// Makes a centred picture box with no texture; that is left to whoever holds the returned
    /// image. It ignores taps, so it does not block buttons it overlaps.
    /// </summary>
    private static RawImage Picture(Node frame, string name)
    {
        var image = Widgets.Box(frame, name, new Vector2(0.5f), new Vector2(0, -10), new Vector2(740, 416)).AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }
}
