using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "RenderCheck" for the drawing paths a screenshot can judge: the left half is a
/// camera's viewport onto sprites in the world (pink on top, violet below) with a canvas standing in
/// front of that camera; the right half shows the same view captured on request into a render texture,
/// that texture read back into a plain texture, and the two cross-faded at half way. All three must show
/// pink on top: a read-back upside down would show a blend of both colours in the last one.
/// </summary>
public static class RenderCheck
{
    public const string SceneName = "RenderCheck";

    public static void Build(Scene scene)
    {
        var main = MakeCamera("Main Camera", new Rect(0, 0, 0.5f, 1), Palette.BackgroundBottom);
        main.Node.Tag = "MainCamera";
        var capture = MakeCamera("Capture Camera", new Rect(0, 0, 1, 1), Palette.BackgroundBottom);
        capture.Enabled = false;
        capture.TargetTexture = new RenderTexture(256, 256) { Name = "capture" };

        Strip(Palette.Primary, 1);
        Strip(Palette.Secondary, -1);
        var star = new Node("Star");
        star.AddComponent<SpriteRenderer>().Sprite = StyleKit.Star();
        star.Transform.LocalScale = new Vector3(0.8f);

        var front = new Node("CameraCanvas", layoutRect: true);
        var frontCanvas = front.AddComponent<Platform.Ui.Canvas>();
        frontCanvas.Mode = CanvasMode.Camera;
        frontCanvas.WorldCamera = main;
        frontCanvas.PlaneDistance = 5;
        front.AddComponent<CanvasScaler>().ReferenceResolution = Widgets.Reference;
        Widgets.Label(front, "Caption", "Camera canvas", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(400, 50), TextRole.Heading, Color.White)
            .Alignment = UiAlign.MiddleCenter;

        var canvas = Widgets.Canvas("CheckCanvas", 1);
        var shown = Show(canvas, "Render texture", 250);
        var readBack = Show(canvas, "Read back", 0);
        var blend = Show(canvas, "Cross-fade of both", -250);
        canvas.AddComponent<Capture>().Set(capture, shown, readBack, blend);
    }

    private static Camera MakeCamera(string name, Rect viewport, Color background)
    {
        var node = new Node(name);
        node.Transform.Position = new Vector3(0, 0, -10);
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 2;
        cam.ViewportRect = viewport;
        cam.BackgroundColor = background;
        return cam;
    }

    private static void Strip(Color color, float y)
    {
        var texture = new Texture(1, 1) { Filter = FilterMode.Point };
        texture.SetPixel(0, 0, color);
        var node = new Node("Strip");
        node.Transform.Position = new Vector3(0, y, 1);
        node.Transform.LocalScale = new Vector3(8, 2, 1);
        node.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(texture, pixelsPerUnit: 1);
    }

    private static RawImage Show(Node canvas, string title, float y)
    {
        var box = Widgets.Box(canvas, title, new Vector2(0.8f, 0.5f), new Vector2(0, y), new Vector2(220, 220));
        Widgets.Label(box, "Title", title, new Vector2(0, 0.5f), new Vector2(-250, 0), new Vector2(240, 60), TextRole.Body)
            .Rect!.Pivot = new Vector2(0, 0.5f);
        return box.AddComponent<RawImage>();
    }

    /// <summary>Captures the world once at start and hands the pictures to the raw images.</summary>
    private sealed class Capture : Component
    {
        private Camera? _camera;
        private RawImage? _shown, _readBack, _blend;

        public void Set(Camera camera, RawImage shown, RawImage readBack, RawImage blend) => (_camera, _shown, _readBack, _blend) = (camera, shown, readBack, blend);

        protected override void OnStart()
        {
            var rt = _camera!.TargetTexture!;
            _camera.Render();
            var copy = new Texture(rt.Width, rt.Height, TextureFormat.Rgb24) { Name = "read back" };
            RenderTexture.Active = rt;
            copy.ReadPixels(new RectInt(0, 0, rt.Width, rt.Height), 0, 0);
            RenderTexture.Active = null;
            copy.Apply();
            _shown!.Texture = rt;
            _readBack!.Texture = copy;
            var fade = new Material(Shader.CrossFade);
            fade.SetTexture("_tex1", rt);
            fade.SetFloat("_now", 0.5f);
            _blend!.Material = fade;
            _blend.Texture = copy;
        }
    }
}
