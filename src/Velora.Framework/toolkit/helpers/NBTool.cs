using System.Numerics;
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

/// <summary>
/// The studio toolkit's small helpers for scene code: instance lookup in the game context, conversions
/// between screen, UI and scene space (the UI camera is the app shell's, the scene camera the main
/// camera), colours and opacity, child handling, epoch-time texts and count ranges. Keeps no state.
/// </summary>
public static partial class NBTool
{
    /// <summary>The instance the game context binds for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">When the game's contexts are not up.</exception>
    public static T GetInstance<T>()
    {
        var context = ContextRoot.Find()?.GameContext
            ?? throw new InvalidOperationException($"NBTool.GetInstance<{typeof(T).Name}>: the game context is not up");
        return context.Injection.GetInstance<T>();
    }

    /// <summary>The UI camera's world point for a screen point (x, y in pixels, z the depth).</summary>
    public static Vector3 GetScreenToUIWorldPos(Vector3 screenPos) =>
        UICamera(nameof(GetScreenToUIWorldPos)) is { } camera ? camera.ScreenToWorldPoint(screenPos) : Vector3.Zero;

    /// <summary>The UI camera's screen point for a world point.</summary>
    public static Vector3 GetUIToScreenPos(Vector3 worldPos) =>
        UICamera(nameof(GetUIToScreenPos)) is { } camera ? camera.WorldToScreenPoint(worldPos) : Vector3.Zero;

    /// <summary>The given camera's world point for a screen point.</summary>
    public static Vector3 GetWorldPosByCamera(Vector3 screenPos, Camera camera) => camera.ScreenToWorldPoint(screenPos);

    /// <summary>The main camera's screen point for a world point.</summary>
    public static Vector3 GetSceneToScreenPos(Vector3 worldPos) =>
        MainCamera(nameof(GetSceneToScreenPos)) is { } camera ? camera.WorldToScreenPoint(worldPos) : Vector3.Zero;

    /// <summary>A scene point as a UI world point: through the main camera to the screen, then through the UI camera, with z 0.</summary>
    public static Vector3 GetSceneToUIWorldPos(Vector3 sceneWorldPos) =>
        GetScreenToUIWorldPos(GetSceneToScreenPos(sceneWorldPos)) with { Z = 0 };

    /// <summary><see cref="GetSceneSize(Camera?, float)"/> of the main camera.</summary>
    public static Vector2 GetSceneSize(float z) => GetSceneSize(null, z);

    /// <summary>
    /// The width of the camera's view at the depth of the world point (0, 0, z), and the height from world
    /// y 0 up to the view's top edge (not the full height).
    /// </summary>
    public static Vector2 GetSceneSize(Camera? camera, float z)
    {
        camera ??= MainCamera(nameof(GetSceneSize));
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var screen = World.Current.App.ScreenSize;
        var depth = camera.WorldToScreenPoint(new Vector3(0, 0, z)).Z;
        var left = camera.ScreenToWorldPoint(new Vector3(0, 0, depth)).X;
        var topRight = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        return new Vector2(MathF.Abs(left - topRight.X), MathF.Abs(topRight.Y));
    }

    /// <summary>The size of the rectangle of the first canvas in the scene; zero without one.</summary>
    public static Vector2 GetWindowSize() => World.Current.FindFirst<Canvas>() is { } canvas ? canvas.LayoutRect.Size : Vector2.Zero;

    /// <summary>Always false: the toolkit reads no keys.</summary>
    public static bool GetKeyDown(Key key) => false;

    /// <summary>A coin toss on the engine's generator.</summary>
    public static bool RandomBool => World.Current.Random.Range(0, 2) > 0;

    /// <summary>An index drawn with the chance of its weight; 0 for no weights or a total of 0.</summary>
    public static int RandomByWeight(IReadOnlyList<int> weights)
    {
        var total = 0;
        foreach (var w in weights)
        {
            total += w;
        }

        if (total <= 0)
        {
            return 0;
        }

        var r = World.Current.Random.Range(0, total);
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The value of <typeparamref name="T"/> named exactly by the text.</summary>
    public static T GetEnmu<T>(string text)
        where T : struct, Enum => Enum.Parse<T>(text);

    /// <summary>The value of <typeparamref name="T"/> named exactly by the text.</summary>
    public static T TrunEnum<T>(string text)
        where T : struct, Enum => GetEnmu<T>(text);

    /// <summary>True when the JSON value is present, is an object and holds the key.</summary>
    public static bool JSContainsKey(DataElement? json, string key) => json is DataObject obj && obj.ContainsKey(key);

    private static Camera? UICamera(string caller)
    {
        var camera = AppShell.UICamera;
        if (camera == null)
        {
            Log.Error($"NBTool.{caller}: no camera tagged \"{AppShell.UICameraTag}\"");
        }

        return camera;
    }

    private static Camera? MainCamera(string caller)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Error($"NBTool.{caller}: no main camera");
        }

        return camera;
    }
}
