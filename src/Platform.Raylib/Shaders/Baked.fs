// Baked: a static set piece whose lights' shares were baked into its vertices: "_MainTex" x "_Color" x the
// vertex colour, lit by bakedLight (Lights.glsl), no light loop. The vertex shader has lit the vertex colour (and,
// with no texture to read, coloured it whole), so a pixel takes it as it is interpolated.
in vec4 fragBaked;

void main()
{
#ifdef NO_TEXTURE
    finalColor = fragBaked;
#else
    finalColor = MAIN_TEXEL * _Color * fragBaked;
#endif
}
