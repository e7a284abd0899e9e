using Platform.Engine;

namespace Platform.Backends;

/// <summary>The graphics device of a world: the one its host registered, else the software device (headless).</summary>
public static class GraphicsDevice
{
    public static IGraphicsDevice Of(World world) => world.Service<IGraphicsDevice>(static w => new SoftwareGraphicsDevice(w));
}
