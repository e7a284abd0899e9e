// Every 3D surface: world-space position and normal for lighting (in the game's left-handed world; the
// mirror to the GPU's right-handed space lives in the view matrix only), texture coordinate, vertex colour.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef LIGHT_SHARES
// Baked light: the share of each of the draw's lights at this vertex (uploaded as tangents); the vertex colour is
// lit here, and coloured whole when no texture is read (Baked.fs).
in vec4 vertexTangent;
#ifdef NO_TEXTURE
uniform vec4 _MainTexel;
uniform vec4 _Color;
#endif
out vec4 fragBaked;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
// How far a glow outline pushes the surface out along its normals (0 for every other surface).
uniform float _Outline;

// The same vertices give the same depth in every program: a draw's depth laid down first by the depth-only
// program is met to the bit by its shaded draw.
invariant gl_Position;

out vec3 fragPosition;
out vec2 fragTexCoord;
#ifndef WHITE_VERTICES
out vec4 fragColor;
#endif
out vec3 fragNormal;
#ifdef VERTEX_LIGHT
// The light of a small figure, taken here by the function VERTEX_LIGHT names (Lights.glsl comes first).
out vec3 fragLight;
#endif

void main()
{
    vec3 position = vertexPosition + vertexNormal * _Outline;
    fragPosition = vec3(matModel * vec4(position, 1.0));
    fragTexCoord = vertexTexCoord;
#ifndef WHITE_VERTICES
    fragColor = vertexColor;
#endif
#ifdef LIGHT_SHARES
#ifdef WHITE_VERTICES
    vec4 base = vec4(1.0);
#else
    vec4 base = vertexColor;
#endif
#ifdef NO_TEXTURE
    base *= _MainTexel * _Color;
#endif
    fragBaked = vec4(base.rgb * bakedLight(vertexTangent), base.a);
#endif
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
#ifdef VERTEX_LIGHT
    fragLight = VERTEX_LIGHT(fragNormal, fragPosition);
#endif
    gl_Position = mvp * vec4(position, 1.0);
}
