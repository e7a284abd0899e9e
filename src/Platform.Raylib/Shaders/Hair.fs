// Hair: the main texture dyed by _Discolor (multiplied, so light strands keep their shading), toon lit,
// with a band of sheen facing the viewer and a soft rim.
uniform vec4 _Discolor;
uniform vec4 _RimColor;
uniform float _RimPower;

void main()
{
    vec4 base = MAIN_TEXEL * _Discolor * _Color * VERTEX_COLOR;
    vec3 n = normalize(fragNormal);
    vec3 lit = base.rgb * LIGHT(toonLighting, n, fragPosition);
    float facing = clamp(dot(n, viewDir(fragPosition)), 0.0, 1.0);
    lit += vec3(0.16) * smoothstep(0.82, 0.92, facing) * (0.5 + 0.5 * n.y);
    lit += _RimColor.rgb * _RimColor.a * rimTerm(n, fragPosition, _RimPower);
    finalColor = vec4(lit, base.a);
}
