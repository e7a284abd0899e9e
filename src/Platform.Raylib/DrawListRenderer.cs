using Platform.Backends;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Carries out a frame's draw commands with raylib, the 3D passes in their places among them.</summary>
internal static class DrawListRenderer
{
    private static Scene3DRenderer? _scene3D;

    public static void Draw(DrawList list)
    {
        Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRl(list.ClearColor));
        var passes = list.Scene3D.Passes;
        if (passes.Count > 0) (_scene3D ??= new Scene3DRenderer()).BeginFrame();
        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        var next = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            while (next < passes.Count && passes[next].CommandIndex <= i) _scene3D!.Draw(list.Scene3D, passes[next++], width, height);
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.Clear:
                    Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRl(cmd.Color));
                    break;
                case DrawKind.FillRect:
                    Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(cmd.Bounds.X, cmd.Bounds.Y, cmd.Bounds.Width, cmd.Bounds.Height), RaylibBackend.ToRl(cmd.Color));
                    break;
                case DrawKind.Text when cmd.Text != null:
                    Raylib_cs.Raylib.DrawText(cmd.Text, (int)cmd.Bounds.X, (int)cmd.Bounds.Y, (int)cmd.Size, RaylibBackend.ToRl(cmd.Color));
                    break;
            }
        }
        while (next < passes.Count) _scene3D!.Draw(list.Scene3D, passes[next++], width, height);
    }

    public static void Unload()
    {
        _scene3D?.Dispose();
        _scene3D = null;
    }
}
