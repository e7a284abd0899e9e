using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow;

// The few picture types the splash screen draws with: a picture, its renderer, an orthographic camera that
// can render into a texture on request, and a material with named numbers and textures read by the
// cross-fade. They draw into the frame's draw list (see SplashDrawing) and stand in for the UI's sprites,
// cameras, render textures and materials until the splash screen moves onto those.

/// <summary>A picture: a coloured card with an optional caption, its size in world units.</summary>
public sealed class SplashSprite(string name, Vector2 size, Color color, string? caption = null)
{
    public string Name { get; } = name;
    public Vector2 Size { get; } = size;
    public Color Color { get; } = color;
    public string? Caption { get; } = caption;

    /// <summary>The picture's bounds, centred on its object.</summary>
    public Bounds Bounds => new(Vector3.Zero, new Vector3(Size, 0));

    public override string ToString() => Name;
}

/// <summary>Shows one picture on its object.</summary>
public sealed class SplashSpriteRenderer : Component
{
    public SplashSprite? sprite;
}

/// <summary>
/// An orthographic camera looking at the pictures. While enabled it draws every frame; a disabled one
/// draws only when <see cref="Render"/> is called, into its <see cref="targetTexture"/>.
/// </summary>
public sealed class SplashCamera : Component
{
    public bool orthographic;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    public SplashRenderTexture? targetTexture;

    /// <summary>The first enabled camera of the running world, or none.</summary>
    public static SplashCamera? Main => World.Current.FindAll<SplashCamera>().FirstOrDefault(c => c.Enabled);

    /// <summary>Renders what the camera sees, once, into its target texture.</summary>
    public void Render() => targetTexture?.Record(VisibleSprites(), orthographicSize);

    /// <summary>The pictures shown by active renderers of the world.</summary>
    internal IReadOnlyList<SplashSprite> VisibleSprites() =>
        World.FindAll<SplashSpriteRenderer>().Where(r => r.Enabled && r.sprite != null).Select(r => r.sprite!).ToList();

    protected override void OnCreate() => SplashDrawing.For(World);
}

/// <summary>A texture a camera renders into: its size, depth buffer bits and the last picture rendered.</summary>
public sealed class SplashRenderTexture(int width, int height, int depth)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Depth { get; } = depth;

    /// <summary>The pictures of the last render, with the camera's size then.</summary>
    public IReadOnlyList<SplashSprite> Sprites { get; private set; } = [];
    public float OrthographicSize { get; private set; } = 5f;

    internal void Record(IReadOnlyList<SplashSprite> sprites, float orthographicSize)
    {
        Sprites = sprites;
        OrthographicSize = orthographicSize;
    }
}

/// <summary>A material: named numbers and textures, copied per user.</summary>
public sealed class SplashMaterial(string name)
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, SplashRenderTexture> _textures = new();

    public string Name { get; } = name;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public void SetTexture(string property, SplashRenderTexture texture) => _textures[property] = texture;

    public SplashRenderTexture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public SplashMaterial Copy()
    {
        var copy = new SplashMaterial(Name);
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        return copy;
    }
}

/// <summary>Draws its camera's image through a material: the cross-fade from "_tex1" over "_startTime" to "_endTime" at "_now".</summary>
public sealed class SplashTransitionProcessor : Component
{
    public SplashMaterial? material;
}
