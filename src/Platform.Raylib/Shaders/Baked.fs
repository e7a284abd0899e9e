// Baked: a static set piece whose lights' shares were baked into its vertices: "_MainTex" x "_Color" x the
// vertex colour, lit by the ambient plus each light's colour times its share (up to twice white), no light loop.
in vec4 fragShares;

void main()
{
    vec4 base = texture(texture0, mainUv()) * _Color * fragColor;
    vec3 light = ambient;
    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        light += lightColor[i].rgb * fragShares[i];
    }
    finalColor = vec4(base.rgb * min(light, vec3(2.0)), base.a);
}
