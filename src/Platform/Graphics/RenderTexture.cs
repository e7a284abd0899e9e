using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// A texture that cameras draw into. Its pixels live with the backend (the GPU, or the software renderer
/// without a window); read them into a <see cref="Texture"/> with <see cref="Texture.ReadPixels"/> while
/// it is active. Row 0 of a read-back is the bottom of the picture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, int antiAliasing = 1) : base(width, height, gpuOnly: true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size must be positive ({width}x{height})");
        DepthBits = depthBits;
        AntiAliasing = Math.Max(1, antiAliasing);
    }

    public int DepthBits { get; }
    public int AntiAliasing { get; }

    /// <summary>True from <see cref="Create"/> (or the first draw into it) until <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>The software renderer's pixels (headless); the window backend keeps its own.</summary>
    internal PixelImage? SoftwarePixels { get; set; }

    public void Create()
    {
        if (IsReleased) throw new InvalidOperationException("A released render texture cannot be created again");
        IsCreated = true;
    }

    internal void MarkDrawn()
    {
        if (!IsReleased) IsCreated = true;
    }

    public override void Release()
    {
        IsCreated = false;
        SoftwarePixels = null;
        base.Release();
    }

    /// <summary>The render texture reads come from (null: the screen), per running world.</summary>
    public static RenderTexture? Active
    {
        get => GetActive(World.Current);
        set => GraphicsState.Of(World.Current).ActiveTarget = value;
    }

    internal static RenderTexture? GetActive(World world) => world.TryService<GraphicsState>()?.ActiveTarget;

    /// <summary>A temporary render texture (not pooled: release it when done).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 24) => new(width, height, depthBits);
}
