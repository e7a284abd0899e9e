// The lights of the 3D shaders (fragment and, for figures lit at their vertices, vertex): the few chosen
// for the object drawn (nearest and strongest first), and the two ways sets and figures take them. LIGHT_COUNT
// (0 to MAX_LIGHTS, defined before this) is how many the draw has, LIGHT_KINDS the kind of each, two bits a slot
// from the lowest (0 directional, 1 point, 2 spot, 3 any: the slot's lightPos.w says): each count and kinds is a
// program of its own, so the loops below run exactly that many times and each slot works out only its own kind's
// terms. Lit at the vertices, a draw of any count and kinds takes the program for MAX_LIGHTS of any kind, its slots
// past its own given no colour (one program instead of one per count and kinds).
#define MAX_LIGHTS 4
#define LIGHT_KIND(i) ((LIGHT_KINDS >> (2 * (i))) & 3)
uniform vec3 ambient;
uniform vec3 viewPos;
// xyz where a point light or a spot stands, w its kind (read where the slot is of any kind).
uniform vec4 lightPos[MAX_LIGHTS];
// xyz the unit direction the light shines along, w cosine of the spot's half angle.
uniform vec4 lightDir[MAX_LIGHTS];
// rgb colour times intensity, a one over the range. The draw works these out once a light, not every pixel.
uniform vec4 lightColor[MAX_LIGHTS];

// How much of light i reaches p (its fall-off and spot cone), and the direction to it. The slot's kind is known
// when the program is compiled, so a directional light pays for no distance and a point light for no cone.
float reach(int i, vec3 p, out vec3 toLight)
{
    vec3 dir = lightDir[i].xyz;
    if (LIGHT_KIND(i) == 0)
    {
        toLight = -dir;
        return 1.0;
    }
    vec3 d = lightPos[i].xyz - p;
    float dist = length(d);
    toLight = d * (1.0 / max(dist, 0.0001));
    float fall = clamp(1.0 - dist * lightColor[i].a, 0.0, 1.0);
    fall *= fall;
    if (LIGHT_KIND(i) == 1) return fall;
    // smoothstep(e0, e1, c) with e1 kept above e0, so a light with no cone (e0 = 1) gives no NaN.
    float e0 = lightDir[i].w;
    float t = clamp((dot(-toLight, dir) - e0) / max(0.2 * (1.0 - e0), 0.0001), 0.0, 1.0);
    float cone = t * t * (3.0 - 2.0 * t);
    if (LIGHT_KIND(i) == 2) return fall * cone;
    // Any kind: every kind's terms, picked by the slot's kind (a branch on it would run both sides anyway).
    float positioned = step(0.5, lightPos[i].w);
    toLight = mix(-dir, toLight, positioned);
    return mix(1.0, fall * mix(1.0, cone, step(1.5, lightPos[i].w)), positioned);
}

// The light of a baked piece: the ambient plus each light's colour times its share (up to twice white). A slot
// past the draw's lights has no share, so its colour (whatever a program was last given) adds nothing.
vec3 bakedLight(vec4 shares)
{
    return min(ambient + lightColor[0].rgb * shares.x + lightColor[1].rgb * shares.y + lightColor[2].rgb * shares.z
        + lightColor[3].rgb * shares.w, vec3(2.0));
}

// Soft wrapped diffuse light, so stylised figures keep colour on their shaded side.
vec3 lighting(vec3 n, vec3 p)
{
    vec3 sum = ambient;
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec3 toLight;
        float fall = reach(i, p, toLight);
        float diff = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
        sum += lightColor[i].rgb * diff * fall;
    }
    return sum;
}

// Toon light for characters: each light's wrapped diffuse term is cut into a lit and a shaded band with
// a soft step, and the shaded band keeps a warm share of the light so skin never goes grey.
vec3 toonLighting(vec3 n, vec3 p)
{
    vec3 sum = ambient;
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec3 toLight;
        float fall = reach(i, p, toLight);
        float diff = (dot(n, toLight) + 0.2) / 1.2;
        float band = mix(0.55, 1.0, smoothstep(0.28, 0.42, diff));
        sum += lightColor[i].rgb * band * fall;
    }
    // A soft knee above 0.9: bright stages keep the colours of skin and cloth instead of washing out.
    vec3 over = max(sum - vec3(0.9), vec3(0.0));
    return min(sum, vec3(0.9)) + over / (vec3(1.0) + over * 2.5);
}
