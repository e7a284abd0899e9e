// Baked: a static set piece whose light was baked into its vertex colours (halved, so light up to twice
// white fits a byte): "_MainTex" x "_Color" x twice the vertex colour, unlit.
void main()
{
    vec4 base = texture(texture0, mainUv()) * _Color;
    finalColor = vec4(base.rgb * fragColor.rgb * 2.0, base.a * fragColor.a);
}
