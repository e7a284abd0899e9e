using System.Numerics;

namespace Platform.Graphics.Rendering;

/// <summary>
/// What 3D drawing reads of a material: a shader by name, a render queue and named properties. The
/// engine's materials provide it; 3D renderers, passes and backends speak only this.
/// </summary>
public interface ISurfaceMaterial
{
    string Name { get; set; }
    /// <summary>The shader's name (see <see cref="SurfaceShaders"/>).</summary>
    string ShaderName { get; }
    /// <summary>Draw order: lower first; from 2500 on surfaces are drawn as transparent, back to front.</summary>
    int RenderQueue { get; set; }
    bool HasProperty(string name);
    Color GetColor(string name);
    void SetColor(string name, Color value);
    float GetFloat(string name);
    void SetFloat(string name, float value);
    Vector4 GetVector(string name);
    void SetVector(string name, Vector4 value);
    ISurfaceTexture? GetTexture(string name);
    void SetTexture(string name, ISurfaceTexture? value);
    /// <summary>Takes every property set on another material, keeping this one's shader.</summary>
    void CopyPropertiesFrom(ISurfaceMaterial other);
    /// <summary>A copy with its own properties (textures stay shared).</summary>
    ISurfaceMaterial Copy();
}

/// <summary>
/// What 3D drawing reads of a texture: identity and version (backends upload again when it grows), size,
/// and the CPU pixels, 8-bit RGBA, index = y * width + x with row 0 at v = 0 (the bottom).
/// </summary>
public interface ISurfaceTexture
{
    int Id { get; }
    int Version { get; }
    int Width { get; }
    int Height { get; }
    ReadOnlySpan<Color32> Pixels { get; }
}
