/// <summary>The toon shader variants <see cref="NBShader.Set"/> switches a material between.</summary>
public enum NBShaderType
{
    Transparent_Non = 0,
    Transparent_Half = 1,
    Transparent_All = 2,
}
