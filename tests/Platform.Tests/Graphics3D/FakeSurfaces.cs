/*
 * Stands in for real materials and textures with plain managed memory. The material keeps values
 * of different types in one dictionary, which its getters, setters and copying share; the texture
 * exposes an array that callers write directly.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

/// <summary>A material of named values for tests.</summary>
internal sealed class FakeMaterial : ISurfaceMaterial
{
    /// <summary>
    /// One slot per name whatever the type: SetFloat("x", 1) after SetColor("x", c) replaces the
    /// colour, and GetColor("x") then gives white.
    /// </summary>
    private readonly Dictionary<string, object> _values = new();

    public FakeMaterial(string name, string shader = SurfaceShaders.Lit, int queue = SurfaceShaders.QueueGeometry)
    {
        Name = name;
        ShaderName = shader;
        RenderQueue = queue;
    }

    public string Name { get; set; }
    public string ShaderName { get; }
    public int RenderQueue { get; set; }
    public bool HasProperty(string name) => _values.ContainsKey(name);
    public Color GetColor(string name) => _values.TryGetValue(name, out var v) && v is Color c ? c : Color.White;
    public void SetColor(string name, Color value) => _values[name] = value;
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) && v is float f ? f : 0;
    public void SetFloat(string name, float value) => _values[name] = value;
    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) && v is Vector4 f ? f : default;
    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public ISurfaceTexture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v as ISurfaceTexture : null;
    /// <summary>
    /// A null is stored, not removed, so HasProperty stays true while GetTexture returns null.
    /// </summary>
    public void SetTexture(string name, ISurfaceTexture? value) => _values[name] = value!;
    public void CopyPropertiesFrom(ISurfaceMaterial other)
    {
        // Merges: same-named values are overwritten, names found only here stay. Any other
        // ISurfaceMaterial implementation fails the cast.
        foreach (var (k, v) in ((FakeMaterial)other)._values) _values[k] = v;
    }
    public ISurfaceMaterial Copy()
    {
        // The copy gets its own dictionary, so later sets on either leave the other unchanged;
        // texture references are shared.
        var m = new FakeMaterial(Name, ShaderName, RenderQueue);
        m.CopyPropertiesFrom(this);
        return m;
    }
}

/// <summary>A CPU texture for tests: pixels bottom row first.</summary>
internal sealed class FakeTexture : ISurfaceTexture
{
    public FakeTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new Color32[width * height];
    }

    public Color32[] Data { get; }
    public int Id => 1;
    /// <summary>
    /// Writing to Data does not change this; the caller must set it.
    /// </summary>
    public int Version { get; set; }
    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<Color32> Pixels => Data;
}
