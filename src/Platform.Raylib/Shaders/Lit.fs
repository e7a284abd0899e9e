void main()
{
    vec4 base = texture(texture0, mainUv()) * _Color * VERTEX_COLOR;
    vec3 n = normalize(fragNormal);
    finalColor = vec4(base.rgb * LIGHT(lighting, n, fragPosition), base.a);
}
