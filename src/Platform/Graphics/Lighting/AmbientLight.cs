using Platform.Engine;

namespace Platform.Graphics.Lighting;

/// <summary>The light every surface gets from all around, per world.</summary>
public sealed class AmbientLight
{
    public static AmbientLight Of(World world) => world.Service(static _ => new AmbientLight());

    public Color Color { get; set; } = new(0.35f, 0.33f, 0.38f);
}
