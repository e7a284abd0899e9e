using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

/// <summary>Switches a mesh's shared material (and so every object sharing it) to one of the toon shaders.</summary>
public static class NBShader
{
    /// <summary>The shader name of each variant.</summary>
    private static string ShaderName(NBShaderType type) => type switch
    {
        NBShaderType.Transparent_Non => "CUSTOM/Toon/Transparent",
        NBShaderType.Transparent_Half => "CUSTOM/Toon/Transparent (Queue Deferred)",
        NBShaderType.Transparent_All => "CUSTOM/Toon/Transparent_Cutout",
        _ => "",
    };

    /// <summary>
    /// Gives the renderer's shared material the variant's shader. No renderer, no material or a type
    /// outside the enumeration: nothing. A shader this build does not know is logged and the material
    /// keeps the one it has.
    /// </summary>
    public static void Set(MeshRenderer? renderer, NBShaderType type)
    {
        if (renderer?.SharedMaterial is not { } material || !Enum.IsDefined(type)) return;
        var name = ShaderName(type);
        if (Shader.Find(name) is { } shader) material.Shader = shader;
        else Log.Warning("NBShader - no shader \"" + name + "\"; " + material.Name + " keeps " + material.Shader.Name);
    }
}
