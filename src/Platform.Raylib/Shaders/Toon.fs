// Toon: cloth and accessories of the figures: "_MainTex" x "_Color", toon lit, a small gloss highlight
// from the first light and a soft rim.
uniform vec4 _RimColor;
uniform float _RimPower;

void main()
{
    vec4 base = MAIN_TEXEL * _Color * VERTEX_COLOR;
    vec3 n = normalize(fragNormal);
    vec3 lit = base.rgb * LIGHT(toonLighting, n, fragPosition);
#if LIGHT_COUNT > 0
    int kind0 = LIGHT_KIND(0) == 3 ? int(lightPos[0].w + 0.5) : LIGHT_KIND(0);
    vec3 l = kind0 == 0 ? -lightDir[0].xyz : normalize(lightPos[0].xyz - fragPosition);
    vec3 h = normalize(l + viewDir(fragPosition));
    lit += lightColor[0].rgb * 0.18 * smoothstep(0.9, 0.96, max(dot(n, h), 0.0));
#endif
    lit += _RimColor.rgb * _RimColor.a * rimTerm(n, fragPosition, _RimPower);
    finalColor = vec4(lit, base.a);
}
