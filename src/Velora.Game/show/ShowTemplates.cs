using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The show's popups made from templates: the tips before a performance and the picture of the show just recorded.</summary>
public static class ShowTemplates
{
    public static void Register(World world)
    {
        world.Templates.Register(GameShowSceneManager.TipsTemplate, () => AppPopupTemplates.ToolkitPopup(GameShowSceneManager.TipsKey,
            GameShowSceneManager.TipsKey, "How to play", IconKind.Sparkle,
            "Tap each ring as it closes on its button: right on the edge is Perfect! Every fourth hit fires a stage effect."));
        world.Templates.Register(GameShowSceneManager.RecordedPictureTemplate, RecordedPicture);
    }

    /// <summary>The recorded picture: a framed still of the show that flashes and flies into the saved-shows corner.</summary>
    private static Node RecordedPicture()
    {
        var root = new Node("ShowViewVideoUIPrefab", layoutRect: true);
        root.Rect!.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<ShowFinalUIPopupViw>();
        view.targetDanceStep = DanceStep.Finished;

        var corner = Widgets.Box(root, "TopLeftParent", new Vector2(0, 1), new Vector2(70, -150), new Vector2(96));
        var cornerImage = corner.AddComponent<Image>();
        cornerImage.Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        cornerImage.RaycastTarget = false;
        Widgets.Icon(corner, "Icon", IconKind.Play, new Vector2(0.5f), new Vector2(4, 0), 52, Color.White);
        view.topLeftParent = corner;

        var frame = Widgets.SolidPanel(root, "PictureFrame", new Vector2(0.5f), new Vector2(0, 10), new Vector2(800, 500)).Node;
        Widgets.Ribbon(frame, "Show recorded!");
        view.videoCaptureImage = Picture(frame, "VideoCaptureImage");
        view.videoCaptureFlyImage = Picture(frame, "VideoCaptureFlyImage");

        var flash = Widgets.Fill(frame, "Flash").AddComponent<Image>();
        flash.Color = Color.White.WithAlpha(0);
        flash.RaycastTarget = false;
        view.flashImage = flash;

        var close = Widgets.Button(frame, "ViewVideoClose", "Next", new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(220, 80)).Node;
        DanceTemplates.NameButton(close, "ViewVideoClose").handleNameSignal = true;
        close.SetActive(false);
        view.closeButton = close;
        root.AddComponent<NimbiUIPopupView>().uiScaleParent = frame;
        root.AddComponent<NamedButtonsClosePopup>().closeNames.Add("ViewVideoClose");
        return root;
    }

    private static RawImage Picture(Node frame, string name)
    {
        var image = Widgets.Box(frame, name, new Vector2(0.5f), new Vector2(0, -10), new Vector2(740, 416)).AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }
}
