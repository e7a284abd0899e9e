void main()
{
    vec4 base = MAIN_TEXEL * _Color * VERTEX_COLOR;
    vec3 n = normalize(fragNormal);
    finalColor = vec4(base.rgb * LIGHT(lighting, n, fragPosition), base.a);
}
