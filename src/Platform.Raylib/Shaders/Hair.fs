// Hair: the main texture dyed by _Discolor (multiplied, so light strands keep their shading), lit, with a
// soft band of sheen facing the viewer.
uniform vec4 _Discolor;

void main()
{
    vec4 base = texture(texture0, mainUv()) * _Discolor * _Color * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 lit = base.rgb * lighting(n, fragPosition);
    float facing = clamp(dot(n, viewDir(fragPosition)), 0.0, 1.0);
    lit += vec3(0.12) * pow(facing, 8.0);
    finalColor = vec4(lit, base.a);
}
