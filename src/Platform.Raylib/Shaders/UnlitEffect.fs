// Unlit effect: texture times _TintColor times two, added to what is behind by its alpha (halos, glows).
uniform vec4 _TintColor;

void main()
{
    finalColor = MAIN_TEXEL * _TintColor * VERTEX_COLOR * 2.0;
}
