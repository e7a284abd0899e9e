using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>A headless host at 1366 x 768 with a screen canvas at scale 1, so UI units are screen pixels (y up).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Vector2? screen = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Screen = screen ?? new Vector2(1366, 768) });
        Canvas = MakeCanvas("Canvas", 0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events => EventSystem.Of(Host.World);
    public float ScreenHeight => Host.Backend.ScreenSize.Y;

    public Canvas MakeCanvas(string name, int sortOrder)
    {
        var node = new Node(name, layoutRect: true);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1366, 768);
        return canvas;
    }

    /// <summary>A box anchored at the parent's lower-left corner: x, y is its lower-left corner in parent units.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name, parent, layoutRect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>A box with an image that takes raycasts.</summary>
    public static Image Target(Node parent, string name, float x, float y, float w, float h) => Box(parent, name, x, y, w, h).AddComponent<Image>();

    /// <summary>Moves the mouse to a point given with y up (as UI positions are) and runs a frame.</summary>
    public void MoveTo(Vector2 p)
    {
        Host.Backend.PointerMove(ToTopLeft(p));
        Host.Step();
    }

    public void Down(Vector2 p)
    {
        Host.Backend.PointerDown(ToTopLeft(p));
        Host.Step();
    }

    public void Up(Vector2 p)
    {
        Host.Backend.PointerUp(ToTopLeft(p));
        Host.Step();
    }

    public void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Press, move in steps, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Down(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Up(to);
    }

    public Vector2 ToTopLeft(Vector2 p) => new(p.X, ScreenHeight - p.Y);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every UI event it receives as "node:event" to a shared list.</summary>
internal sealed class EventLog : Component,
    IPointerEnter, IPointerExit, IPointerDown, IPointerUp, IPointerClick, IDragStart, IDragMove, IDragEnd, IDrop, IScroll
{
    public static readonly List<string> Lines = new();

    public void OnPointerEnter(PointerEvent e) => Lines.Add(Name + ":enter");
    public void OnPointerExit(PointerEvent e) => Lines.Add(Name + ":exit");
    public void OnPointerDown(PointerEvent e) => Lines.Add(Name + ":down");
    public void OnPointerUp(PointerEvent e) => Lines.Add(Name + ":up");
    public void OnPointerClick(PointerEvent e) => Lines.Add(Name + ":click");
    public void OnDragStart(PointerEvent e) => Lines.Add(Name + ":dragstart");
    public void OnDragMove(PointerEvent e) => Lines.Add(Name + ":drag");
    public void OnDragEnd(PointerEvent e) => Lines.Add(Name + ":dragend");
    public void OnDrop(PointerEvent e) => Lines.Add(Name + ":drop");
    public void OnScroll(PointerEvent e) => Lines.Add(Name + ":scroll");
}

/// <summary>Takes only presses and clicks (no drags), like a plain button.</summary>
internal sealed class ClickLog : Component, IPointerDown, IPointerUp, IPointerClick
{
    public void OnPointerDown(PointerEvent e) => EventLog.Lines.Add(Name + ":down");
    public void OnPointerUp(PointerEvent e) => EventLog.Lines.Add(Name + ":up");
    public void OnPointerClick(PointerEvent e) => EventLog.Lines.Add(Name + ":click");
}
