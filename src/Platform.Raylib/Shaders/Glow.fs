// Glow: the outline round a mesh (the vertex shader pushed it out by _Outline), in _OutlineColor, unlit.
uniform vec4 _OutlineColor;

void main()
{
    finalColor = vec4(_OutlineColor.rgb, _OutlineColor.a * VERTEX_COLOR.a);
}
