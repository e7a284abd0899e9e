using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// A component on a camera's node that sends the camera's finished picture through a material on its
/// way to the target (the picture is the material's main texture). No material: the picture goes straight.
/// </summary>
public abstract class ImageEffect : Component
{
    public abstract Material? EffectMaterial { get; }
}
