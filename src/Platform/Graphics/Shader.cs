using System.Numerics;

namespace Platform.Graphics;

/// <summary>What a software shade function can read: the main texture, the material's textures, floats and colours.</summary>
public interface IShadeInputs
{
    Color SampleMain(Vector2 uv);
    Color Sample(string texture, Vector2 uv);
    float Float(string name);
    Color Color(string name);
}

/// <summary>The colour of one pixel, computed on the CPU (the software renderer without a window).</summary>
public delegate Color SoftwareShade(IShadeInputs inputs, Vector2 uv, Color vertexColor);

/// <summary>
/// A shader by name: the fragment program the window backend compiles (GLSL 330 with raylib's inputs
/// fragTexCoord, fragColor, texture0 and output finalColor), the same shading in C# for the software
/// renderer, and the properties it reads with their defaults. Materials name their shader.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _defaults;

    public Shader(string name, string fragmentGlsl, SoftwareShade software, IReadOnlyDictionary<string, object>? properties = null, int renderQueue = 3000)
    {
        Name = name;
        FragmentGlsl = fragmentGlsl;
        Software = software;
        RenderQueue = renderQueue;
        _defaults = new Dictionary<string, object>(StringComparer.Ordinal) { ["_MainTex"] = Texture.White, ["_Color"] = Color.White };
        if (properties != null)
            foreach (var (k, v) in properties) _defaults[k] = v;
    }

    public string Name { get; }
    public string FragmentGlsl { get; }
    public SoftwareShade Software { get; }
    public int RenderQueue { get; }

    /// <summary>Declared properties and their defaults (colours, floats, textures).</summary>
    public IReadOnlyDictionary<string, object> Defaults => _defaults;

    public bool Declares(string property) => _defaults.ContainsKey(property);

    /// <summary>Registers (or replaces) a shader under its name.</summary>
    public static Shader Register(Shader shader)
    {
        lock (Registry) Registry[shader.Name] = shader;
        return shader;
    }

    /// <summary>A registered shader by name; null when there is none.</summary>
    public static Shader? Find(string name)
    {
        lock (Registry) return Registry.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>Texture times vertex colour times "_Color".</summary>
    public static Shader Default { get; } = Register(new Shader("Platform/Default", DefaultGlsl,
        static (i, uv, vc) => i.SampleMain(uv) * vc * i.Color("_Color")));

    /// <summary>
    /// Blends from "_tex1" to the main texture as "_now" runs from "_startTime" to "_endTime" (transitions
    /// from a captured picture to the live one).
    /// </summary>
    public static Shader CrossFade { get; } = Register(new Shader("Platform/CrossFade", CrossFadeGlsl,
        static (i, uv, vc) =>
        {
            var t = CrossFadeAmount(i.Float("_startTime"), i.Float("_endTime"), i.Float("_now"));
            return Graphics.Color.Lerp(i.Sample("_tex1", uv), i.SampleMain(uv), t) * vc * i.Color("_Color");
        },
        new Dictionary<string, object> { ["_tex1"] = Texture.White, ["_startTime"] = 0f, ["_endTime"] = 1f, ["_now"] = 0f }));

    /// <summary>How far the cross-fade is (0 the old picture, 1 the new one).</summary>
    public static float CrossFadeAmount(float start, float end, float now) => Math.Clamp((now - start) / Math.Max(end - start, 1e-5f), 0f, 1f);

    public override string ToString() => $"{Name} (shader)";

    private const string DefaultGlsl = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor * _Color; }
        """;

    private const string CrossFadeGlsl = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _tex1;
        uniform vec4 _Color;
        uniform float _startTime;
        uniform float _endTime;
        uniform float _now;
        out vec4 finalColor;
        void main()
        {
            float t = clamp((_now - _startTime) / max(_endTime - _startTime, 0.00001), 0.0, 1.0);
            finalColor = mix(texture(_tex1, fragTexCoord), texture(texture0, fragTexCoord), t) * fragColor * _Color;
        }
        """;
}
