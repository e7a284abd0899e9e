using Platform.Backends;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Carries out a frame's draw commands with raylib.</summary>
internal static class DrawListRenderer
{
    public static void Draw(DrawList list)
    {
        Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRl(list.ClearColor));
        foreach (var cmd in list.Commands)
        {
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
    }

    public static void Unload() { }
}
