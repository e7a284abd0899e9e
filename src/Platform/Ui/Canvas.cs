using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// The root of a UI tree and one drawn layer. An overlay canvas covers the screen (world units are screen
/// pixels, y up, so UI world positions are screen points); a camera canvas stands in front of
/// <see cref="WorldCamera"/> at <see cref="PlaneDistance"/>, filling its view, and is drawn by it; a world
/// canvas is an object in the world. A <see cref="CanvasScaler"/> on the node sets the scale; the canvas's
/// size in units follows the screen's (or the camera's) aspect. Canvases under another canvas belong to it
/// unless they override sorting, which makes them a layer of their own with their own sort order.
/// </summary>
public sealed class Canvas : Component, IDrawLayer
{
    public CanvasMode Mode { get; set; } = CanvasMode.Overlay;
    /// <summary>The camera a camera canvas stands before; for a world canvas, the camera its events come through.</summary>
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100;
    /// <summary>Higher orders draw later (on top) and take the pointer first.</summary>
    public int SortOrder { get; set; }
    public bool OverrideSorting { get; set; }
    /// <summary>Whether the pointer's raycasts look at this canvas at all.</summary>
    public bool RaycasterEnabled { get; set; } = true;
    /// <summary>Node layers whose graphics take raycasts (all by default); others let the pointer through.</summary>
    public int RaycastLayers { get; set; } = -1;
    /// <summary>Screen pixels per UI unit (from the scaler; 1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1;

    public LayoutRect LayoutRect => Node.Rect ?? Node.EnsureRect();

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Node.Parent?.GetComponentInParent<Canvas>();

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>Drawn as a layer of its own (a root canvas, or one that overrides sorting).</summary>
    public bool IsSeparateLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The camera that shows this canvas (null when it is drawn straight on the screen).</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.Mode switch
            {
                CanvasMode.Camera => root.WorldCamera is { IsActiveAndEnabled: true } cam ? cam : null,
                CanvasMode.World => root.WorldCamera ?? Camera.MainOf(World),
                _ => null,
            };
        }
    }

    public LayerSpace Space
    {
        get
        {
            var root = RootCanvas;
            return root.Mode switch
            {
                CanvasMode.Camera when root.WorldCamera is { IsActiveAndEnabled: true } => LayerSpace.Camera,
                CanvasMode.World => LayerSpace.World,
                _ => LayerSpace.Screen,
            };
        }
    }

    public Camera? LayerCamera => RootCanvas.WorldCamera;
    public int Layer => Node.Layer;
    public bool IsVisible => IsActiveAndEnabled && IsSeparateLayer;
    public Vector3 SortPosition => Transform.Position;

    public void Draw(RenderContext context) => CanvasDrawer.Draw(this, context);

    protected internal override void OnCreate() => Node.EnsureRect();

    protected internal override void OnEnable()
    {
        RenderWorld.Of(World).Add(this);
        UiSystem.Of(World).Add(this);
        UpdatePlacement();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(World).Remove(this);
        UiSystem.Of(World).Remove(this);
    }

    /// <summary>Sizes and places a root canvas for the screen or its camera (world canvases keep their own placement).</summary>
    internal void UpdatePlacement()
    {
        if (!IsRootCanvas)
        {
            ScaleFactor = RootCanvas.ScaleFactor;
            return;
        }
        var scaler = Node.GetComponent<CanvasScaler>();
        var rect = LayoutRect;
        if (Mode == CanvasMode.World)
        {
            ScaleFactor = scaler?.ConstantScale ?? 1;
            return;
        }
        var cam = Mode == CanvasMode.Camera && WorldCamera is { IsActiveAndEnabled: true } c ? c : null;
        var pixels = cam?.PixelRect.Size ?? World.App.ScreenSize;
        pixels = Vector2.Max(pixels, Vector2.One);
        var scale = scaler is { Enabled: true } ? scaler.ScaleFor(pixels) : 1f;
        ScaleFactor = scale;
        var size = pixels / scale;
        if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        Vector3 position;
        Quaternion rotation;
        float worldPerUnit;
        if (cam != null)
        {
            position = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, PlaneDistance));
            rotation = cam.Transform.Rotation;
            worldPerUnit = cam.VisibleSizeAt(PlaneDistance).Y / size.Y;
        }
        else
        {
            position = new Vector3(pixels.X / 2, pixels.Y / 2, 0);
            rotation = Quaternion.Identity;
            worldPerUnit = scale;
        }
        if (Transform.Position != position) Transform.Position = position;
        if (Transform.Rotation != rotation) Transform.Rotation = rotation;
        var s = new Vector3(worldPerUnit);
        if (Transform.LocalScale != s) Transform.LocalScale = s;
    }
}
