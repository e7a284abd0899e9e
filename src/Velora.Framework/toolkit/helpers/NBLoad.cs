using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

/// <summary>
/// Loads templates and sprites from the packaged resource folders, takes camera screenshots and saves
/// textures as PNG files in the temporary-cache folder.
/// </summary>
public static class NBLoad
{
    /// <summary>The resource folder of the toolkit's sprites.</summary>
    public const string SpriteFolder = "sprite/";

    /// <summary>The screen height the width of <see cref="GetScreenShotWithWidth"/> is meant for.</summary>
    public const float ReferenceScreenHeight = 768;

    /// <summary>How far left of centre <see cref="GetScreenShotWithWidth"/> cuts its picture, in screen pixels.</summary>
    public const int ScreenShotLeftShift = 80;

    /// <summary>A copy of the named template at the world position; none (logged) when the template is missing.</summary>
    public static Node? LoadGameObject(string name, Vector3 position)
    {
        if (Template(name) is not { } template)
        {
            Log.Error("NBLoad: " + name + " is null");
            return null;
        }

        return World.Current.Templates.Instantiate(template, position, template.Transform.LocalRotation);
    }

    /// <summary>
    /// A copy of the named template under the parent, keeping its world placement; with
    /// <paramref name="defaultTrans"/> its local position, angles and scale are the template's.
    /// None (logged) when the template is missing.
    /// </summary>
    public static Node? LoadGameObject(string name, Node? parent, bool defaultTrans)
    {
        if (Template(name) is not { } template)
        {
            Log.Error(name + " is null");
            return null;
        }

        var copy = World.Current.Templates.Instantiate(template);
        copy.SetParent(parent, keepWorld: true);
        if (defaultTrans)
        {
            var from = template.Transform;
            var to = copy.Transform;
            to.LocalPosition = from.LocalPosition;
            to.LocalEulerAngles = from.LocalEulerAngles;
            to.LocalScale = from.LocalScale;
        }

        return copy;
    }

    /// <summary>A copy of the named template under the parent (when given) at the local position; none (logged) when missing.</summary>
    public static Node? LoadGameObject(string name, Node? parent, Vector3 localPosition)
    {
        if (Template(name) is not { } template)
        {
            Log.Error("NBLoad: " + name + " is null");
            return null;
        }

        var copy = World.Current.Templates.Instantiate(template, parent);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> of a copy of the named template placed as the template says under the parent.</summary>
    public static T? Load<T>(string name, Node? parent)
        where T : class => LoadGameObject(name, parent, true)?.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on a copy of the named template or below it.</summary>
    public static T? LoadResource<T>(string name, Node? parent, bool defaultTrans)
        where T : class => LoadGameObject(name, parent, defaultTrans)?.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>The sprite at "sprite/" + name; none when missing.</summary>
    public static Sprite? LoadSprite(string name) => World.Current.Resources.Load<Sprite>(SpriteFolder + name);

    /// <summary>The image shows the sprite at "sprite/" + name when there is one; otherwise it stays as it is.</summary>
    public static void SetSprite(Image image, string name)
    {
        if (LoadSprite(name) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The main camera's picture at the screen's size times the ratio; none without a main camera.</summary>
    public static Texture? GetScreenShot(float ratio)
    {
        var screen = World.Current.App.ScreenSize;
        var width = (int)(screen.X * ratio);
        var height = (int)(screen.Y * ratio);
        return Capture(MainCamera(), width, height, new RectInt(0, 0, width, height));
    }

    /// <summary>The camera's picture as high as the screen, with the ratio as its width over its height.</summary>
    public static Texture? GetScreenShot(float ratio, Camera camera)
    {
        var height = World.Current.App.ScreenHeight;
        var width = (int)(height * ratio);
        return Capture(camera, width, height, new RectInt(0, 0, width, height));
    }

    /// <summary>
    /// The main camera's picture at screen size, cut to the width (given for a 768-pixel-high screen and
    /// scaled to this one) and the screen height, centred and then shifted 80 pixels to the left; the cut
    /// is kept inside the picture.
    /// </summary>
    public static Texture? GetScreenShotWithWidth(float width)
    {
        var screenWidth = World.Current.App.ScreenWidth;
        var screenHeight = World.Current.App.ScreenHeight;
        var w = Math.Min((int)(screenHeight / ReferenceScreenHeight * width), screenWidth);
        var x = Math.Clamp((int)((screenWidth - w) * 0.5f - ScreenShotLeftShift), 0, screenWidth - w);
        return Capture(MainCamera(), screenWidth, screenHeight, new RectInt(x, 0, w, screenHeight));
    }

    /// <summary>Writes the texture as PNG to the temporary-cache folder under the file name, replacing an existing file.</summary>
    /// <returns>Whether the file was written.</returns>
    public static bool SaveTexture(string fileName, Texture texture)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
        {
            Log.Error($"NBLoad.SaveTexture: '{fileName}' is not a plain file name; nothing saved");
            return false;
        }

        var folder = World.Current.Folders.Cache;
        try
        {
            FileWrites.Replace(Path.Combine(folder, fileName), texture.WritePng);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"NBLoad.SaveTexture: could not save '{fileName}': {e.Message}");
            return false;
        }
    }

    private static Node? Template(string name) => World.Current.Resources.Load<Node>(name);

    private static Camera? MainCamera()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Error("NBLoad: no main camera to take a screenshot with");
        }

        return camera;
    }

    /// <summary>Renders the camera once into a temporary target of the given size and reads the area into a new RGB texture.</summary>
    internal static Texture? Capture(Camera? camera, int targetWidth, int targetHeight, RectInt area)
    {
        if (camera == null)
        {
            return null;
        }

        if (area.Width <= 0 || area.Height <= 0)
        {
            Log.Error($"NBLoad: a screenshot of {area.Width}x{area.Height} pixels is empty");
            return null;
        }

        var target = new RenderTexture(targetWidth, targetHeight, 24);
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            RenderTexture.Active = target;
            var picture = new Texture(area.Width, area.Height, TextureFormat.Rgb24) { Name = "Screenshot" };
            picture.ReadPixels(area, 0, 0);
            picture.Apply();
            return picture;
        }
        finally
        {
            camera.TargetTexture = previous;
            RenderTexture.Active = null;
            target.Release();
        }
    }
}
