using Platform.Graphics;

namespace Kestrow;

/// <summary>On a camera: while <see cref="material"/> is set, the camera's finished picture is drawn through it on its way out.</summary>
public class ShaderProcessor : ImageEffect
{
    public Material? material;

    public override Material? EffectMaterial => material;
}
