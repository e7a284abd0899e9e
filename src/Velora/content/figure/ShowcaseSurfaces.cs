/*
 * Holds the developer scenes' surfaces in memory: a material that looks its values up by name, and
 * a texture painted on the CPU. A material keeps a texture by reference as one of its named
 * values, so a copied material shows the same pixels as its source. Painting writes straight into
 * the pixel array and leaves the version alone, so several stamps can be published by one Apply
 * after them.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Content;

/// <summary>A plain material of named values for the developer scenes: a shader name, a render queue and properties.</summary>
public sealed class ShowcaseMaterial : ISurfaceMaterial
{
    /// <summary>
    /// One entry per case-sensitive name, whatever its type: SetFloat on a name that held a colour
    /// replaces it, and GetColor then falls back to white.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public ShowcaseMaterial(string name, string shader, int renderQueue = SurfaceShaders.QueueGeometry)
    {
        Name = name;
        ShaderName = shader;
        RenderQueue = renderQueue;
    }

    public string Name { get; set; }
    public string ShaderName { get; }
    public int RenderQueue { get; set; }
    public bool HasProperty(string name) => _values.ContainsKey(name);
    public Color GetColor(string name) => _values.TryGetValue(name, out var v) && v is Color c ? c : Color.White;
    public void SetColor(string name, Color value) => _values[name] = value;
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) && v is float f ? f : 0;
    public void SetFloat(string name, float value) => _values[name] = value;
    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) && v is Vector4 f ? f : Vector4.Zero;
    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public ISurfaceTexture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v as ISurfaceTexture : null;

    public void SetTexture(string name, ISurfaceTexture? value)
    {
        // Null removes the entry instead of storing it, so HasProperty turns false for the name.
        if (value == null) _values.Remove(name);
        else _values[name] = value;
    }

    public void CopyPropertiesFrom(ISurfaceMaterial other)
    {
        // Merges rather than replaces: names only this material has stay, shared names are
        // overwritten, and another kind of material copies nothing.
        if (other is ShowcaseMaterial m)
            foreach (var (k, v) in m._values) _values[k] = v;
    }

    public ISurfaceMaterial Copy()
    {
        var copy = new ShowcaseMaterial(Name, ShaderName, RenderQueue);
        copy.CopyPropertiesFrom(this);
        return copy;
    }
}

/// <summary>A paintable texture of the developer scenes: RGBA pixels kept on the CPU, rows from the bottom (v = 0).</summary>
public sealed class ShowcaseTexture : ISurfaceTexture
{
    private static int _nextId = 1 << 20;

    public ShowcaseTexture(int width, int height, Color32[]? pixels = null)
    {
        Width = width;
        Height = height;
        // A passed array is kept, not copied, so the caller's later writes show here; it needs
        // width * height entries, row by row.
        Data = pixels ?? new Color32[width * height];
        // The atomic increment keeps ids distinct even when textures are created on several
        // threads.
        Id = Interlocked.Increment(ref _nextId);
    }

    public Color32[] Data { get; }
    public int Id { get; }
    public int Version { get; private set; }
    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<Color32> Pixels => Data;

    /// <summary>Publishes pixel changes (the window uploads the texture again).</summary>
    public void Apply() => Version++;

    /// <summary>Paints a round stamp centred on a texture coordinate, blended by the colour's alpha.</summary>
    public void Stamp(Vector2 uv, float radiusPixels, Color color)
    {
        var center = new Vector2(uv.X * Width, uv.Y * Height);
        var r = (int)MathF.Ceiling(radiusPixels);
        for (var y = (int)center.Y - r; y <= (int)center.Y + r; y++)
            for (var x = (int)center.X - r; x <= (int)center.X + r; x++)
            {
                // Skips pixels off the texture, so a stamp may hang over an edge.
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center);
                if (d > radiusPixels) continue;
                // Fades the last pixel of the rim: with radius 4 and alpha 1, distance 3 or less
                // gives 1 and 3.25 gives 0.75.
                var a = color.A * Math.Clamp(radiusPixels - d, 0, 1);
                var i = y * Width + x;
                Color old = Data[i];
                // The larger alpha is the blend target, so a translucent stamp doesn't make an
                // opaque pixel see-through.
                Data[i] = Color.Lerp(old, color with { A = Math.Max(old.A, color.A) }, a);
            }
    }
}
