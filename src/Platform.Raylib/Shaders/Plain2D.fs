#version 330
// 2D in plain colour: the vertex colour alone, no texture sampled per pixel.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
