// Overlay: texture times _Color, unlit, blended over what is drawn by its alpha.
void main()
{
    finalColor = texture(texture0, mainUv()) * _Color * VERTEX_COLOR;
}
