// Shared by the 3D fragment shaders (after Lights.glsl): inputs, the main texture with its scale and offset,
// the light and the rim.
in vec3 fragPosition;
in vec2 fragTexCoord;
#ifdef WHITE_VERTICES
// Every vertex of the mesh is white: its colour is not passed on (an interpolant fewer per triangle and pixel).
#define VERTEX_COLOR vec4(1.0)
#else
in vec4 fragColor;
#define VERTEX_COLOR fragColor
#endif
in vec3 fragNormal;
#ifdef VERTEX_LIGHT
in vec3 fragLight;
#endif

uniform sampler2D texture0;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;

out vec4 finalColor;

vec2 mainUv() { return fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw; }

// The main texture's texel. A texture all of one colour is not read: the draw gives that colour (a texture
// read is most of a simple surface's pixel cost on a software renderer).
#ifdef NO_TEXTURE
uniform vec4 _MainTexel;
#define MAIN_TEXEL _MainTexel
#else
#define MAIN_TEXEL texture(texture0, mainUv())
#endif

vec3 viewDir(vec3 p) { return normalize(viewPos - p); }

// The light of a surface from the shader's light function f (Lights.glsl): taken at the vertices when
// VERTEX_LIGHT names f (a figure small on screen: a few pixels between two of them), else at each pixel.
#ifdef VERTEX_LIGHT
#define LIGHT(f, n, p) fragLight
#else
#define LIGHT(f, n, p) f(n, p)
#endif

// A soft rim on the edges facing away from the viewer.
float rimTerm(vec3 n, vec3 p, float power)
{
    return smoothstep(0.25, 1.0, pow(1.0 - clamp(dot(n, viewDir(p)), 0.0, 1.0), max(power, 0.5)));
}
