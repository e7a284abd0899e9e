// Baked: a static set piece whose lights' shares were baked into its vertices: "_MainTex" x "_Color" x the
// vertex colour, lit by bakedLight (Lights.glsl), no light loop. Without a texture to read the vertex shader
// has lit the colour already, and a pixel takes it as it is interpolated.
#ifdef NO_TEXTURE
in vec4 fragBaked;

void main()
{
    finalColor = fragBaked;
}
#else
in vec4 fragShares;

void main()
{
    vec4 base = MAIN_TEXEL * _Color * VERTEX_COLOR;
    finalColor = vec4(base.rgb * bakedLight(fragShares), base.a);
}
#endif
