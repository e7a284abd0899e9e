using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Backends;

/// <summary>Kinds of draw commands a backend carries out.</summary>
public enum DrawKind { Clear, FillRect, Text }

/// <summary>One draw command in screen pixels (origin top left).</summary>
public readonly record struct DrawCommand(DrawKind Kind, Rect Bounds, Color Color, string? Text = null, float Size = 0);

/// <summary>
/// What a frame draws, in order, as plain data: the window backend draws it, the headless backend keeps
/// it so tests can see what was drawn. Built anew every frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public Vector2 ScreenSize { get; private set; }
    public Color ClearColor { get; private set; } = Color.Black;

    /// <summary>The frame's 3D views, drawn before the commands.</summary>
    public Scene3DList Scene3D { get; } = new();

    internal void Reset(Vector2 screen)
    {
        _commands.Clear();
        Scene3D.Reset();
        ScreenSize = screen;
        ClearColor = Color.Black;
    }

    public void Clear(Color color)
    {
        ClearColor = color;
        _commands.Add(new DrawCommand(DrawKind.Clear, new Rect(0, 0, ScreenSize.X, ScreenSize.Y), color));
    }

    public void FillRect(Rect bounds, Color color) => _commands.Add(new DrawCommand(DrawKind.FillRect, bounds, color));

    public void Text(string text, Vector2 topLeft, float size, Color color) =>
        _commands.Add(new DrawCommand(DrawKind.Text, new Rect(topLeft.X, topLeft.Y, 0, size), color, text, size));

    public void CopyTo(List<DrawCommand> target)
    {
        target.Clear();
        target.AddRange(_commands);
    }
}
