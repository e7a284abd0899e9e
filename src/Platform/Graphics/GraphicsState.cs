using Platform.Engine;

namespace Platform.Graphics;

/// <summary>Per-world drawing state that game code sets globally: the active render texture.</summary>
internal sealed class GraphicsState
{
    public RenderTexture? ActiveTarget { get; set; }

    public static GraphicsState Of(World world) => world.Service(static _ => new GraphicsState());
}
