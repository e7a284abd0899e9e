// Skin: the spa layer (texture1) and the face paint (texture2) are laid over the main texture by their
// alpha (a clear layer is not sampled), tinted by _Color, toon lit (two bands, warm shade), with an additive _TintColor and a soft rim.
uniform sampler2D texture1;
uniform sampler2D texture2;
uniform vec4 _TintColor;
uniform vec4 _RimColor;
uniform float _RimPower;

void main()
{
    vec4 base = MAIN_TEXEL;
#ifndef NO_SPA_LAYER
    vec4 d1 = texture(texture1, fragTexCoord);
    base.rgb = mix(base.rgb, d1.rgb, d1.a);
#endif
#ifndef NO_PAINT_LAYER
    vec4 d2 = texture(texture2, fragTexCoord);
    base.rgb = mix(base.rgb, d2.rgb, d2.a);
#endif
    base *= _Color * VERTEX_COLOR;
    vec3 n = normalize(fragNormal);
    vec3 light = LIGHT(toonLighting, n, fragPosition);
    // Shade toward a warm rose instead of grey.
    vec3 warm = mix(vec3(1.0), vec3(1.0, 0.9, 0.9), clamp(1.0 - (light.r + light.g + light.b) / 3.0, 0.0, 1.0));
    vec3 lit = base.rgb * light * warm;
    lit += _RimColor.rgb * _RimColor.a * rimTerm(n, fragPosition, _RimPower);
    lit += _TintColor.rgb * _TintColor.a;
    finalColor = vec4(lit, base.a);
}
