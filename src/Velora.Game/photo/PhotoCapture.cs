using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>The photo studio's picture: half the screen in each direction, rendered by the main camera and written as PNG.</summary>
public static class PhotoCapture
{
    /// <summary>The photo's file name; the facade's screenshot path adds ".png" once more.</summary>
    public const string PhotoFileName = "Velora_Stellique_PhotoStudio_Velora.png";

    /// <summary>The capture size for a screen: each side halved and truncated (2048 x 1536 gives 1024 x 768, 1281 wide gives 640).</summary>
    public static (int width, int height) Size(int screenWidth, int screenHeight) => ((int)(screenWidth * 0.5f), (int)(screenHeight * 0.5f));

    /// <summary>Renders the camera at half the screen size and writes it to the path, replacing an older file; the picture, or none (logged).</summary>
    public static Texture? Take(GamePluginManager plugins, Camera? camera, string path)
    {
        var app = World.Current.App;
        var (width, height) = Size(app.ScreenWidth, app.ScreenHeight);
        var picture = plugins.TakeCameraScreenCapture(camera, width, height);
        if (picture == null)
        {
            Log.Error("PhotoCapture: no picture from the camera at " + width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }

        try
        {
            FileWrites.Replace(path, picture.WritePng);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PhotoCapture: could not write " + path + ": " + e.Message);
        }

        return picture;
    }
}
