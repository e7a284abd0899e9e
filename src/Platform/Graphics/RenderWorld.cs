using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// The drawing side of a world: its enabled cameras and draw layers, and the frame's drawing in the Draw
/// phase: every enabled camera by depth (each into its viewport of the screen or its render texture), then
/// the screen layers by sort order, then textures drawn over the whole screen this frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<IDrawLayer> _layers = new();
    private readonly List<IDrawLayer> _scratch = new();
    private readonly List<(Texture texture, Rect screen, Color tint)> _overlays = new();
    private readonly List<IDrawLayer> _cameraScratch = new();
    private readonly RenderContext _context = new();
    private readonly RenderContext _cameraContext = new();

    private RenderWorld(World world)
    {
        _world = world;
        world.OnPhase(FramePhase.Draw, static w => Of(w).DrawFrame(w.DrawList));
    }

    public static RenderWorld Of(World world) => world.Service(static w => new RenderWorld(w));

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    public void Add(IDrawLayer layer)
    {
        if (!_layers.Contains(layer)) _layers.Add(layer);
    }

    public void Remove(IDrawLayer layer) => _layers.Remove(layer);

    /// <summary>Draws a texture over a screen rectangle (y up, pixels) on top of everything this frame.</summary>
    public void DrawOverScreen(Texture texture, Rect screen, Color tint) => _overlays.Add((texture, screen, tint));

    /// <summary>
    /// The visible layers from the top down, each with the camera that draws it (null: the screen), as the
    /// frame draws them. Raycasts walk this to find what is on top.
    /// </summary>
    public void TopDown(List<(IDrawLayer layer, Camera? camera)> into)
    {
        into.Clear();
        SortCameras();
        CollectScreen(_scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--) into.Add((_scratch[i], null));
        for (var c = _cameras.Count - 1; c >= 0; c--)
        {
            var cam = _cameras[c];
            if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
            CollectFor(cam, _scratch);
            for (var i = _scratch.Count - 1; i >= 0; i--) into.Add((_scratch[i], cam));
        }
        _scratch.Clear();
    }

    internal void DrawFrame(DrawList list)
    {
        SortCameras();
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i].IsActiveAndEnabled) _cameras[i].EmitPass(list, this);

        CollectScreen(_scratch);
        var ctx = _context.Set(list, null, list.ScreenSize);
        for (var i = 0; i < _scratch.Count; i++) _scratch[i].Draw(ctx);
        _scratch.Clear();

        foreach (var (texture, r, tint) in _overlays)
        {
            Color32 c = tint;
            float h = list.ScreenSize.Y, top = h - r.YMax, bottom = h - r.Y;
            list.Quad(texture, null,
                new DrawVertex(new Vector2(r.X, top), new Vector2(0, 1), c),
                new DrawVertex(new Vector2(r.XMax, top), new Vector2(1, 1), c),
                new DrawVertex(new Vector2(r.XMax, bottom), new Vector2(1, 0), c),
                new DrawVertex(new Vector2(r.X, bottom), new Vector2(0, 0), c));
        }
        _overlays.Clear();
        GraphicsDevice.Of(_world).FrameBuilt(list);
    }

    /// <summary>Draws the layers one camera sees; called inside the camera's pass.</summary>
    internal void DrawCameraLayers(Camera camera, DrawList list, Vector2 targetSize)
    {
        CollectFor(camera, _cameraScratch);
        var ctx = _cameraContext.Set(list, camera, targetSize);
        for (var i = 0; i < _cameraScratch.Count; i++) _cameraScratch[i].Draw(ctx);
        _cameraScratch.Clear();
    }

    private void CollectScreen(List<IDrawLayer> into)
    {
        into.Clear();
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i] is { IsVisible: true, Space: LayerSpace.Screen } l) into.Add(l);
        InsertionSort(into, null);
    }

    private void CollectFor(Camera camera, List<IDrawLayer> into)
    {
        into.Clear();
        for (var i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (!l.IsVisible) continue;
            if ((l.Space == LayerSpace.Camera && l.LayerCamera == camera) || (l.Space == LayerSpace.World && camera.DrawsLayer(l.Layer)))
                into.Add(l);
        }
        InsertionSort(into, camera);
    }

    /// <summary>Stable sort (registration order breaks ties): sort order, then farther from the camera first.</summary>
    private static void InsertionSort(List<IDrawLayer> list, Camera? camera)
    {
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j], camera, eye))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(IDrawLayer a, IDrawLayer b, Camera? camera, Vector3 eye)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        if (camera == null) return false;
        return Vector3.DistanceSquared(a.SortPosition, eye) > Vector3.DistanceSquared(b.SortPosition, eye) + 1e-6f;
    }

    private void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var item = _cameras[i];
            var j = i - 1;
            while (j >= 0 && item.Depth < _cameras[j].Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = item;
        }
    }
}
