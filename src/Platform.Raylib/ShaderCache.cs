/*
 * Compiles a material's fragment shader on first use and keeps the program by shader name until
 * UnloadAll. Begin fetches the entry through Get, switches raylib to its program and sends the
 * material's current values to the uniforms found at compile time; what is drawn until End uses
 * them. End belongs to a Begin that returned true. The table is static and has no lock, and its
 * calls need the thread that owns the GL context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Graphics;
using Raylib_cs;
using Material = Platform.Graphics.Material;
using PlatformShader = Platform.Graphics.Shader;
using RlShader = Raylib_cs.Shader;

namespace Platform.Raylib;

/// <summary>
/// Compiled shaders by name, with their uniform locations, and the binding of a material's properties
/// (floats, colours, vectors, textures other than the main one) before it draws.
/// </summary>
internal static unsafe class ShaderCache
{
    private sealed class Compiled
    {
        public RlShader Shader;
        public bool Valid;
        /// <summary>
        /// The last item is the shader's default value; Begin uses only its runtime type, to choose
        /// the setter.
        /// </summary>
        public (string name, int location, object kind)[] Uniforms = Array.Empty<(string, int, object)>();
    }

    private static readonly Dictionary<string, Compiled> Shaders = new(StringComparer.Ordinal);

    /// <summary>Starts drawing with a material: its shader, with its properties bound. False when the shader does not compile (drawn plain).</summary>
    public static bool Begin(Material material)
    {
        var c = Get(material.Shader);
        if (!c.Valid) return false;
        Raylib_cs.Raylib.BeginShaderMode(c.Shader);
        foreach (var (name, location, kind) in c.Uniforms)
        {
            switch (kind)
            {
                case float:
                {
                    var f = material.GetFloat(name);
                    Raylib_cs.Raylib.SetShaderValue(c.Shader, location, &f, ShaderUniformDataType.Float);
                    break;
                }
                case Platform.Graphics.Color or Vector4:
                {
                    var v = material.GetVector(name);
                    Raylib_cs.Raylib.SetShaderValue(c.Shader, location, &v, ShaderUniformDataType.Vec4);
                    break;
                }
                case Platform.Graphics.Texture:
                {
                    // A texture the material leaves unset falls back to the shader's default; if
                    // that is no texture either, the sampler is left alone.
                    var t = material.GetTexture(name) ?? material.Shader.Defaults[name] as Platform.Graphics.Texture;
                    if (t != null) Rlgl.SetUniformSampler(location, GpuTextures.Id(t));
                    break;
                }
            }
        }
        return true;
    }

    public static void End() => Raylib_cs.Raylib.EndShaderMode();

    public static void UnloadAll()
    {
        foreach (var c in Shaders.Values)
            if (c.Valid) Raylib_cs.Raylib.UnloadShader(c.Shader);
        // Emptied so that a later Begin compiles again instead of using a freed program.
        Shaders.Clear();
    }

    private static Compiled Get(PlatformShader shader)
    {
        // Failed compiles are found here too, so each is logged once and not retried.
        if (Shaders.TryGetValue(shader.Name, out var c)) return c;
        c = new Compiled();
        var fs = Marshal.StringToCoTaskMemUTF8(shader.FragmentGlsl);
        // With null for the vertex stage raylib supplies its default one.
        try { c.Shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs); }
        finally { Marshal.FreeCoTaskMem(fs); }
        // Raylib hands back its default shader when compiling fails, so that id counts as failure
        // and is never unloaded here.
        c.Valid = c.Shader.Id != 0 && c.Shader.Id != Rlgl.GetShaderIdDefault();
        if (!c.Valid) Engine.Log.Error($"Shader '{shader.Name}' did not compile; its materials draw plain");
        var uniforms = new List<(string, int, object)>();
        foreach (var (name, value) in shader.Defaults)
        {
            if (name == "_MainTex") continue;
            var loc = Raylib_cs.Raylib.GetShaderLocation(c.Shader, name);
            // The location is -1 for a property the compiled program does not use.
            if (loc >= 0) uniforms.Add((name, loc, value));
        }
        c.Uniforms = uniforms.ToArray();
        Shaders[shader.Name] = c;
        return c;
    }
}
