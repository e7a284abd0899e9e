using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Graphics;

/// <summary>
/// How something is drawn: a shader and a bag of named properties (colours, floats, vectors, textures).
/// Unset properties read the shader's defaults. Copies get their own bag; textures stay shared.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        RenderQueue = shader.RenderQueue;
    }

    /// <summary>A copy of another material: same shader, name and properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }
    public int RenderQueue { get; set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    /// <summary>Properties set on this material (the shader's defaults are not listed).</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    public bool HasProperty(string name) => _values.ContainsKey(name) || Shader.Declares(name);

    public void SetColor(string name, Color value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInt(string name, int value) => Set(name, (float)value);
    public void SetVector(string name, Vector4 value) => Set(name, value);

    /// <summary>
    /// Stores a value in the box the property already has when it is of the same type: a property animated
    /// every frame (a tint, a fade) then makes no new box each time. Boxes are never shared between materials.
    /// </summary>
    private void Set<T>(string name, T value) where T : struct
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, name, out _);
        if (slot is T) Unsafe.Unbox<T>(slot) = value;
        else slot = value;
    }

    public void SetTexture(string name, Texture? value)
    {
        if (value == null) _values.Remove(name);
        else _values[name] = value;
    }

    public Color GetColor(string name) => Read(name) switch
    {
        Color c => c,
        Vector4 v => new Color(v.X, v.Y, v.Z, v.W),
        _ => Color.White,
    };

    public float GetFloat(string name) => Read(name) is float f ? f : 0f;
    public int GetInt(string name) => (int)GetFloat(name);

    public Vector4 GetVector(string name) => Read(name) switch
    {
        Vector4 v => v,
        Color c => c.ToVector4(),
        _ => Vector4.Zero,
    };

    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v as Texture : null;

    /// <summary>Takes every property set on another material (keeping this material's shader).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        // Values get boxes of their own, as values are changed in their boxes.
        foreach (var (k, v) in other._values)
            _values[k] = v switch { float f => f, Color c => c, Vector4 x => x, _ => v };
    }

    private object? Read(string name) => _values.TryGetValue(name, out var v) ? v : Shader.Defaults.GetValueOrDefault(name);

    public override string ToString() => $"{Name} (material)";
}
