using System.Reflection;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Lighting;
using Platform.Graphics.Rendering;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The 3D shader programs, compiled on first use from the embedded GLSL 330 sources: one vertex shader for
/// every surface (the baked program's also passes the light shares on) and a fragment shader per
/// <see cref="SurfaceShaders"/> name (unknown names draw lit), each in the variants a draw asks for
/// (<see cref="ShaderVariant"/>) and, for the lit ones, per count and kinds of the draw's lights (lit at the vertices:
/// one program for any). Uniform locations are looked up once per program.
/// </summary>
internal sealed class SurfaceShaderLibrary : IDisposable
{
    private readonly Dictionary<(string, ShaderVariant, int, int), SurfaceProgram> _programs = new();

    /// <summary>The program of draws whose light is baked into their vertex colours.</summary>
    public const string Baked = "Platform/Baked";

    private static readonly Dictionary<string, string> Sources = new()
    {
        [SurfaceShaders.Lit.Name] = "Lit.fs",
        [SurfaceShaders.Skin.Name] = "Skin.fs",
        [SurfaceShaders.Hair.Name] = "Hair.fs",
        [SurfaceShaders.Toon.Name] = "Toon.fs",
        [SurfaceShaders.Overlay.Name] = "Overlay.fs",
        [SurfaceShaders.UnlitEffect.Name] = "UnlitEffect.fs",
        [SurfaceShaders.VenueMask.Name] = "VenueMask.fs",
        [SurfaceShaders.Glow.Name] = "Glow.fs",
        [Baked] = "Baked.fs",
    };

    // The light function (Lights.glsl) of each shader that takes its light through LIGHT (Common.glsl), so it can be taken at the vertices.
    private static readonly Dictionary<string, string> LightFunctions = new()
    {
        [SurfaceShaders.Lit.Name] = "lighting",
        [SurfaceShaders.Skin.Name] = "toonLighting",
        [SurfaceShaders.Hair.Name] = "toonLighting",
        [SurfaceShaders.Toon.Name] = "toonLighting",
    };

    // The shaders that read no texture: a texture's one colour is nothing to them.
    private static readonly HashSet<string> Untextured = [SurfaceShaders.VenueMask.Name, SurfaceShaders.Glow.Name];

    /// <summary>The names of the shaders with sources of their own.</summary>
    public static IEnumerable<string> Names => Sources.Keys;

    /// <summary>
    /// The program of a shader in a variant for a draw with lightCount lights (0 to <see cref="LightPick.Max"/>) of
    /// the kinds lightKinds holds (<see cref="KindsOf"/>); a variant, count or kinds the shader has no use for is the
    /// plain program.
    /// </summary>
    public SurfaceProgram Get(string shaderName, ShaderVariant variant = ShaderVariant.None, int lightCount = 0, int lightKinds = 0)
    {
        if (!Sources.ContainsKey(shaderName)) shaderName = SurfaceShaders.Lit.Name;
        lightCount = Math.Clamp(lightCount, 0, LightPick.Max);
        lightKinds &= (1 << (2 * lightCount)) - 1;
        if (!LightFunctions.ContainsKey(shaderName))
        {
            variant &= ~ShaderVariant.VertexLight;
            lightCount = 0;
            lightKinds = 0;
        }
        if (shaderName != SurfaceShaders.Skin.Name) variant &= ~(ShaderVariant.NoSpaLayer | ShaderVariant.NoPaintLayer);
        if (Untextured.Contains(shaderName)) variant &= ~ShaderVariant.NoTexture;
        // A figure lit at its vertices takes the program for the most lights of any kind: its loop runs per vertex, not
        // per pixel, the slots past the draw's lights are given no colour, and a scene whose figures' lights differ links
        // one program where it linked one per count (each about a megabyte of the C heap, with its compiled variants).
        // A mask, not HasFlag: this runs every draw, and HasFlag boxes both values until the method is compiled optimised.
        if ((variant & ShaderVariant.VertexLight) != 0)
        {
            lightCount = LightPick.Max;
            lightKinds = AnyKinds;
        }
        if (_programs.TryGetValue((shaderName, variant, lightCount, lightKinds), out var p)) return p;
        var lights = Read("Lights.glsl") + "\n";
        var vertexLight = variant.HasFlag(ShaderVariant.VertexLight);
        var defines = $"#define LIGHT_COUNT {lightCount}\n#define LIGHT_KINDS {lightKinds}\n" + (vertexLight ? $"#define VERTEX_LIGHT {LightFunctions[shaderName]}\n" : "")
            + (variant.HasFlag(ShaderVariant.NoSpaLayer) ? "#define NO_SPA_LAYER\n" : "")
            + (variant.HasFlag(ShaderVariant.NoPaintLayer) ? "#define NO_PAINT_LAYER\n" : "")
            + (variant.HasFlag(ShaderVariant.WhiteVertices) ? "#define WHITE_VERTICES\n" : "")
            + (variant.HasFlag(ShaderVariant.NoTexture) ? "#define NO_TEXTURE\n" : "");
        var fragment = "#version 330\n" + defines + lights + Read("Common.glsl") + "\n" + Read(Sources[shaderName]);
        var vertex = "#version 330\n" + defines + (shaderName == Baked ? "#define LIGHT_SHARES\n" : "") + (vertexLight || shaderName == Baked ? lights : "") + Read("Scene3D.vs");
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error($"3D shader '{shaderName}' did not compile; its surfaces draw with raylib's default shader");
        p = new SurfaceProgram(shader, lightCount);
        _programs[(shaderName, variant, lightCount, lightKinds)] = p;
        return p;
    }

    /// <summary>Every slot of any kind (3): the program reads each light's kind from its position's w.</summary>
    private const int AnyKinds = 0xFF;

    /// <summary>The kinds of a pick's lights as <see cref="Get"/> takes them: two bits a slot from the lowest.</summary>
    public static int KindsOf(ReadOnlySpan<LightDraw> lights, LightPick pick)
    {
        var kinds = 0;
        for (var i = 0; i < pick.Count; i++) kinds |= KindOf(lights[pick[i]].Kind) << (2 * i);
        return kinds;
    }

    /// <summary>A light's kind as the shaders take it: 0 directional, 1 point, 2 spot.</summary>
    public static int KindOf(LightKind kind) => kind switch { LightKind.Directional => 0, LightKind.Point => 1, _ => 2 };

    internal static string Read(string file)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + file)
            ?? throw new InvalidOperationException($"Shader source '{file}' is not embedded");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) Raylib_cs.Raylib.UnloadShader(p.Shader);
        _programs.Clear();
    }
}

/// <summary>What a draw lets its program leave out.</summary>
[Flags]
internal enum ShaderVariant
{
    None = 0,
    /// <summary>The light loop runs at the vertices, not the pixels (a figure small on screen).</summary>
    VertexLight = 1,
    /// <summary>Skin without its spa layer (clear): it is not sampled.</summary>
    NoSpaLayer = 2,
    /// <summary>A mesh whose vertices are all white: the vertex colour is left out of the interpolants.</summary>
    WhiteVertices = 4,
    /// <summary>The main texture is all one colour: it is not read, the draw gives the colour ("_MainTexel").</summary>
    NoTexture = 8,
    /// <summary>Skin without its face-paint layer (clear): it is not sampled.</summary>
    NoPaintLayer = 16,
}

/// <summary>A compiled 3D shader and the locations of the uniforms the renderer sets.</summary>
internal sealed class SurfaceProgram
{
    public SurfaceProgram(Shader shader, int lightCount)
    {
        Shader = shader;
        LightCount = lightCount;
        int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);
        MainTexSt = Loc("_MainTex_ST");
        MainTexel = Loc("_MainTexel");
        Color = Loc("_Color");
        Discolor = Loc("_Discolor");
        TintColor = Loc("_TintColor");
        RimColor = Loc("_RimColor");
        RimPower = Loc("_RimPower");
        OutlineColor = Loc("_OutlineColor");
        Outline = Loc("_Outline");
        Ambient = Loc("ambient");
        ViewPos = Loc("viewPos");
        LightPos = Loc("lightPos");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
    }

    public Shader Shader { get; }
    /// <summary>The lights its loops run over (LIGHT_COUNT): a draw with fewer fills the rest with lights of no colour.</summary>
    public int LightCount { get; }
    public int MainTexSt { get; }
    public int MainTexel { get; }
    public int Color { get; }
    public int Discolor { get; }
    public int TintColor { get; }
    public int RimColor { get; }
    public int RimPower { get; }
    public int OutlineColor { get; }
    /// <summary>The vertex shader's push along the normals (every program has it; only glow outlines set it).</summary>
    public int Outline { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int LightPos { get; }
    public int LightDir { get; }
    public int LightColor { get; }

    /// <summary>The lights last given to this program: for this pass number, this pick of its lights.</summary>
    public int LightsForPass { get; set; } = -1;
    public LightPick Lights { get; set; }
}
