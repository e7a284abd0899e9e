using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow;

/// <summary>Touch helpers: is the finger over the UI; where does it land in the world.</summary>
public static class TouchUtils
{
    /// <summary>Whether the pointer is over a UI object (the mouse is the one finger on the desktop).</summary>
    public static bool IsTouchingUGUI()
    {
        try
        {
            return EventSystem.Current?.IsPointerOverUi() == true;
        }
        catch (Exception e)
        {
            CoreLogger.LogError(e.Message);
            return false;
        }
    }

    /// <summary>The world point under the mouse, at the depth of the camera's distance along z (its |z|).</summary>
    public static Vector3 TouchPointToWorldPoint(Camera contentCamera)
    {
        var world = contentCamera.World;
        var mouse = world.Input.MousePosition;
        var screen = new Vector3(mouse.X, world.App.ScreenSize.Y - mouse.Y, Math.Abs(contentCamera.Transform.Position.Z));
        return contentCamera.ScreenToWorldPoint(screen);
    }
}
