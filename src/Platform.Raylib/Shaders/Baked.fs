// Baked: a static set piece whose lights' shares were baked into its vertices: "_MainTex" x "_Color" x the
// vertex colour, lit by the ambient plus each light's colour times its share (up to twice white), no light loop.
// A slot past the draw's lights has no share, so its colour (whatever a program was last given) adds nothing.
in vec4 fragShares;

void main()
{
    vec4 base = texture(texture0, mainUv()) * _Color * VERTEX_COLOR;
    vec3 light = ambient + lightColor[0].rgb * fragShares.x + lightColor[1].rgb * fragShares.y
        + lightColor[2].rgb * fragShares.z + lightColor[3].rgb * fragShares.w;
    finalColor = vec4(base.rgb * min(light, vec3(2.0)), base.a);
}
