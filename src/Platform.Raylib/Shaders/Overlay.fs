// Overlay: texture times _Color, unlit, blended over what is drawn by its alpha.
void main()
{
    finalColor = MAIN_TEXEL * _Color * VERTEX_COLOR;
}
