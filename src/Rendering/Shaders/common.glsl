// What every shader of the world shares: the view, the sun and its shadows, the sky's light, fog and panel clipping.

// A faceted mesh gives each face's normal to the face's last vertex, and the whole face takes that vertex's light.
#ifdef FACETED
#define FACE flat
#else
#define FACE
#endif
uniform mat4 u_ViewProjection;
uniform vec3 u_CameraPosition;
uniform vec3 u_SunDirection;
uniform vec3 u_SunColor;
uniform vec3 u_Ambient;
uniform vec3 u_FogColor;
uniform vec4 u_FogParameters;
uniform mat4 u_ShadowMatrix;
#ifdef KEPTSHADOWS
// The lowest level's kept map, softened as it is drawn: see shadowsoft.glsl, whose sharpness this must match.
uniform sampler2D u_ShadowMap;
const float KeptShadowSharpness = 600.0;
// The depth of a texel of the kept map that no caster covers.
const float KeptClear = 0.99999;
#else
uniform sampler2DShadow u_ShadowMap;
#endif
uniform float u_ShadowStrength;
// The share of its shadows that the sun casts at its height: the hills' own shadows fade with it as the shadow map's do.
// Under the horizon every texel is hidden from the sun, and would darken what little light the ground still gets.
uniform float u_SunShadows;
// Which texels of the ground the hills hide from the sun (terrain.glsl), and where the world lies on that map.
uniform sampler2D _TerrainShadowOcclusion;
uniform vec4 _TerrainShadowScaleOffset = vec4(0.0);
// Where the view reads the shadow map, in the map's texture coordinates: the middle and how many times the map's width
// that reach is. The edge fade follows this rather than the map's own edge, so that a kept map drawn over a larger area
// can be redrawn around a moved camera without shadows entering or leaving at its edge.
uniform vec3 u_ShadowReach;
uniform float u_CasterGrowth;
uniform vec4 u_Clip;
uniform vec2 u_ClipSoftness;
uniform float u_Time;
uniform vec2 u_ScreenSize;
uniform vec4 u_Lamps[8];
uniform int u_LampCount;

#ifdef SKINNED
// Animals take the same sun and sky with their colour cast and their glare evened out (the renderer works out how much),
// so that a grey coat stays grey at dusk and a horn still stands out from its head at noon.
uniform vec3 u_BodySunColor;
uniform vec3 u_BodyAmbient;
#define SUN_COLOR u_BodySunColor
#define SKY_COLOR u_BodyAmbient
// The share of the sun's light that comes back onto a body's side away from it, off the sunlit ground and the bright air
// round it. The land's faces look up at the sky and take the sun whole, but a body's flank away from a high sun took only
// the sky's light, and a light grey wolf side-on at noon drew as a dark shape on the bright grass.
const float BodyFill = 0.4;
// The ground gives back only what it takes: a low sun grazes it, and it takes a high one whole from this far up the sky.
// The air's glow round a sun on the horizon still gives back some.
const float BodyFillWholeFrom = 0.5;
const float BodyFillAtHorizon = 0.6;
// Moonlit grass gives back little: by night a body's shaded side keeps this much of the fill.
const float BodyFillByNight = 0.5;
// A point clear of the body towards the sun, set by the renderer for each body: where the sun's map hides it, the ground
// round the body lies in shade too, a tree's or a rock's, and gives nothing back onto the body's shaded side.
uniform vec3 u_BodySunPoint;
float bodyGroundLight();
#else
#define SUN_COLOR u_SunColor
#define SKY_COLOR u_Ambient
#endif

// The way to the sun, by night too, when it lies under the horizon across the sky from the moon.
uniform vec3 u_SkySide;

// The sky is brighter on the sun's side than across from it: a face turned to that side takes more of its light, one turned
// away less, so that faces in shade that lean alike but look different ways keep their shape. The sun's path runs over the
// top of the sky, and at noon it has no side: the bright side leans a little to +z of the path, which keeps it turning
// smoothly from east through +z to west over the day, and gives noon a side too. Away from it a face loses less than it
// gains towards it. After sunset the bright side stays where the sun went down: taken from the moon, which rises across the
// sky as the sun sets, it swung to the other side at once, and every face turned to the sunset darkened in a step.
float skySide(vec3 n, vec3 toSun)
{
    float side = dot(n.xz, toSun.xz + vec2(0.0, 0.45));
    return side * (0.35 + 0.1 * side);
}

// How much of the sun reaches a spot that the hills' map marks as hidden (0) or lit (1): in a hill's shadow the sun's light
// falls as far as in a caster's, and it fades with the sun's height as the shadows do.
float hillHidden(float lit)
{
    return mix(1.0, lit, 0.7 * u_SunShadows);
}

// Warm sun that wraps softly round the forms, cool sky light in the shade, and the lamps, in the parts that shade() puts
// together: what reaches a point whatever the sun's shadow (the sky's light and the lamps), what the sun gives a surface of
// that colour, and the sun's glint on a glossy one, which the shadow dims.
void lightParts(vec3 n, vec3 world, float gloss, out vec3 unshadowed, out vec3 sunlit, out vec3 shine)
{
    vec3 l = -u_SunDirection;
    float facing = dot(n, l);
    float wrap = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
    unshadowed = SKY_COLOR * (0.78 + 0.22 * n.y + skySide(n, u_SkySide));
    for (int i = 0; i < u_LampCount; i++)
    {
        vec3 toLamp = u_Lamps[i * 2].xyz - world;
        float reach = max(u_Lamps[i * 2].w, 0.001);
        float near = clamp(1.0 - length(toLamp) / reach, 0.0, 1.0);
        unshadowed += u_Lamps[i * 2 + 1].rgb * near * near * clamp(dot(n, normalize(toLamp)) * 0.7 + 0.3, 0.0, 1.0);
    }
    vec3 v = normalize(u_CameraPosition - world);
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
    float sunny = wrap * wrap * (3.0 - 2.0 * wrap);
    sunlit = SUN_COLOR * (sunny + rim * 0.12);
#ifdef SKINNED
    unshadowed += SUN_COLOR * BodyFill * (1.0 - sunny) * bodyGroundLight();
#endif
    shine = vec3(0.0);
    if (gloss > 0.0)
    {
        vec3 h = normalize(l + v);
        shine = SUN_COLOR * pow(max(dot(n, h), 0.0), 8.0 + gloss * 90.0) * gloss * 0.5;
    }
#if defined(KEPTSHADOWS) && defined(_TERRAIN_SHADOWS_ON) && !defined(OWN_HILL_SHADOW)
    // The lowest level's kept map leaves the ground out, as a low sun drew the ground's own shadows into it in hard bands
    // that stepped with its texels: what stands on the ground takes the hills' shadow from their own map, at its foot, as
    // the ground beside it does. A caster's shadow darkens it further. Grass takes it once a tuft, from the renderer (see
    // grass.glsl): read at every blade's vertices, the map cost the lowest level's moving frame more than all the rest of this.
    float hidden = hillHidden(textureLod(_TerrainShadowOcclusion, world.xz * _TerrainShadowScaleOffset.xy + _TerrainShadowScaleOffset.zw, 0.0).r);
    sunlit *= hidden;
    shine *= hidden;
#endif
}

// The sky's light round an animal's outline: it keeps a dark coat's shape against dark ground by dusk and by night, and
// fades as the sun grows, which outlines a body well enough by day. It comes from above, as the sky's light does: full
// along the back, less down the sides, and none under a belly or a tail, which face the ground.
vec3 skyRim(vec3 n, vec3 toEye)
{
    float edge = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
    float fromAbove = clamp(0.6 + 0.6 * n.y, 0.0, 1.0);
    float day = clamp(dot(SUN_COLOR, vec3(0.3, 0.5, 0.2)), 0.0, 1.0);
    return SKY_COLOR * edge * fromAbove * (0.55 - 0.4 * day);
}

float fogAmount(vec3 world)
{
    float mode = u_FogParameters.w;
    if (mode < 0.5)
        return 0.0;
    float d = distance(world, u_CameraPosition);
    if (mode < 1.5)
        return clamp((d - u_FogParameters.x) / max(u_FogParameters.y - u_FogParameters.x, 0.001), 0.0, 1.0);
    float k = u_FogParameters.z * d;
    return 1.0 - clamp(mode < 2.5 ? exp(-k) : exp(-k * k), 0.0, 1.0);
}

// Light beyond the knee rolls off towards white instead of clipping; below it, colours stay as painted.
vec3 toneMapped(vec3 color)
{
    vec3 over = max(color - 0.78, 0.0);
    return min(color, vec3(0.78)) + 0.22 * (1.0 - exp(-over / 0.22));
}

// Shadows fade out towards the edge of where the view reads the sun's map.
float shadowEdgeFade(vec3 c)
{
    vec2 read = (c.xy - u_ShadowReach.xy) * u_ShadowReach.z + 0.5;
    vec2 edge = min(read, 1.0 - read);
    return clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
}

// Soft shadows at a point of the sun's map: a few taps of the hardware's filtered comparison in a small rotated ring, or at
// the lowest level one look-up of the softened kept map, or at the next one (and at a vertex, or where asked for no ring)
// a single filtered comparison.
float sunShadowSampled(vec3 c, bool ring)
{
    if (u_ShadowStrength <= 0.0)
        return 1.0;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0)
        return 1.0;
    float lit = 0.0;
#ifdef KEPTSHADOWS
#ifdef GROUND_RECEIVER
    // The ground is left out of the kept map while the hills have their own, so the texels round a caster's shadow see only
    // the cleared map behind it: against that far a depth every texel not wholly covered read lit, and the blur's share was
    // lost, so that a long shadow under a low sun came out hard, in notches as long as a texel stretches along the rays.
    // Such a texel gives the ground beside the caster its share, as it would with the ground drawn; the four texels round
    // the point are each weighed so before they are blended, as the filter cannot blend texels that keep different depths.
    vec2 size = vec2(textureSize(u_ShadowMap, 0));
    vec2 at = c.xy * size - 0.5;
    ivec2 base = ivec2(floor(at));
    vec2 f = at - floor(at);
    ivec2 last = ivec2(size) - 1;
    vec4 each;
    for (int i = 0; i < 4; i++)
    {
        vec2 k = texelFetch(u_ShadowMap, clamp(base + ivec2(i & 1, i >> 1), ivec2(0), last), 0).rg;
        each[i] = k.g >= KeptClear ? k.r : clamp(k.r * exp(min(KeptShadowSharpness * (k.g - c.z), 80.0)), 0.0, 1.0);
    }
    lit = mix(mix(each.x, each.y, f.x), mix(each.z, each.w, f.x), f.y);
#else
    vec2 kept = texture(u_ShadowMap, c.xy).rg;
    lit = clamp(kept.r * exp(min(KeptShadowSharpness * (kept.g - c.z), 80.0)), 0.0, 1.0);
#endif
#elif defined(LOWQUALITY) || !defined(FRAGMENT)
    lit = texture(u_ShadowMap, c);
#else
    if (!ring)
        return mix(1.0, texture(u_ShadowMap, c), u_ShadowStrength * shadowEdgeFade(c));
    vec2 texel = 1.5 / vec2(textureSize(u_ShadowMap, 0));
    float turn = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) * 6.2831;
    mat2 r = mat2(cos(turn), sin(turn), -sin(turn), cos(turn));
    lit += texture(u_ShadowMap, vec3(c.xy + r * vec2(-0.94, -0.34) * texel, c.z));
    lit += texture(u_ShadowMap, vec3(c.xy + r * vec2(0.95, -0.27) * texel, c.z));
    lit += texture(u_ShadowMap, vec3(c.xy + r * vec2(-0.09, -0.93) * texel, c.z));
    lit += texture(u_ShadowMap, vec3(c.xy + r * vec2(0.34, 0.94) * texel, c.z));
    lit *= 0.25;
#endif
    return mix(1.0, lit, u_ShadowStrength * shadowEdgeFade(c));
}

float sunShadowAt(vec3 c)
{
    return sunShadowSampled(c, true);
}

#ifdef SKINNED
// How much of the fill the ground where the body stands gives back: none in a hill's or a caster's shadow, less under a low
// sun, and less by moonlight. A body in a tree's shade was lit on its side away from the sun as in the open, as though
// lit from behind. The fill never reaches a face turned full to the sun, so a body's brightest face is as it was.
float bodyGroundLight()
{
    vec3 l = -u_SunDirection;
    vec4 p = u_ShadowMatrix * vec4(u_BodySunPoint, 1.0);
    float lit = sunShadowSampled(p.xyz / p.w, false);
#if defined(KEPTSHADOWS) && defined(_TERRAIN_SHADOWS_ON)
    lit *= hillHidden(textureLod(_TerrainShadowOcclusion, u_BodySunPoint.xz * _TerrainShadowScaleOffset.xy + _TerrainShadowScaleOffset.zw, 0.0).r);
#endif
    float high = mix(BodyFillAtHorizon, 1.0, smoothstep(0.0, BodyFillWholeFrom, l.y));
    float night = dot(u_SkySide, l) < 0.0 ? BodyFillByNight : 1.0;
    return lit * high * night;
}
#endif

#ifdef VERTEX_LIGHT
// The lowest level lights bodies, ground and grass at their vertices instead of at every pixel, which is where a processor
// that draws spends its time; only the sun's shadow is still looked up for each pixel, at a point found here.
#ifdef VERTEX
FACE out vec3 v_Unshadowed;
FACE out vec3 v_Sunlit;
FACE out vec3 v_Shine;
#ifndef SHADOW_AT_VERTEX
out vec3 v_ShadowAt;
#endif
out float v_Fog;

void lightVertex(vec3 world, vec3 n, float gloss)
{
    lightParts(n, world, gloss, v_Unshadowed, v_Sunlit, v_Shine);
    vec4 p = u_ShadowMatrix * vec4(world + n * 0.06, 1.0);
#ifdef SHADOW_AT_VERTEX
    float shadow = sunShadowAt(p.xyz / p.w);
    v_Sunlit *= shadow;
    v_Shine *= shadow;
#else
    v_ShadowAt = p.xyz / p.w;
#endif
    v_Fog = fogAmount(world);
}
#else
FACE in vec3 v_Unshadowed;
FACE in vec3 v_Sunlit;
FACE in vec3 v_Shine;
#ifndef SHADOW_AT_VERTEX
in vec3 v_ShadowAt;
#endif
in float v_Fog;
#endif
#endif

#ifdef VERTEX
in vec3 a_Position;
in vec3 a_Normal;
in vec2 a_Uv;
in vec4 a_Color;
in vec4 a_Bones;
in vec4 a_Weights;
in mat4 a_Placement;
in vec4 a_Tint;

#ifdef SKINNED
layout(std140) uniform Bones { mat4 u_Bones[128]; };
#endif

mat4 placement()
{
#if defined(SKINNED) && defined(LOWQUALITY)
    // The two strongest bones, which come first, carry nearly all of a vertex: the lower levels blend only those.
    return (u_Bones[int(a_Bones.x)] * a_Weights.x + u_Bones[int(a_Bones.y)] * a_Weights.y) / max(a_Weights.x + a_Weights.y, 1e-4);
#elif defined(SKINNED)
    return u_Bones[int(a_Bones.x)] * a_Weights.x + u_Bones[int(a_Bones.y)] * a_Weights.y
        + u_Bones[int(a_Bones.z)] * a_Weights.z + u_Bones[int(a_Bones.w)] * a_Weights.w;
#else
    return a_Placement;
#endif
}

vec3 worldNormal(mat4 m, vec3 n)
{
    return normalize(mat3(m) * n);
}
#endif

#ifdef FRAGMENT
out vec4 o_Color;

float sunShadow(vec3 world, vec3 normal)
{
    if (u_ShadowStrength <= 0.0)
        return 1.0;
    vec4 p = u_ShadowMatrix * vec4(world + normal * 0.06, 1.0);
    return sunShadowAt(p.xyz / p.w);
}

vec3 shade(vec3 albedo, vec3 n, vec3 world, float gloss, float shadow)
{
    vec3 unshadowed, sunlit, shine;
    lightParts(n, world, gloss, unshadowed, sunlit, shine);
    return albedo * (unshadowed + sunlit * shadow) + shine * shadow;
}

#ifdef VERTEX_LIGHT
// A pixel of the lowest level: the light found at the vertices, and the sun's shadow here.
vec3 shadeLit(vec3 albedo)
{
#ifdef SHADOW_AT_VERTEX
    return albedo * (v_Unshadowed + v_Sunlit) + v_Shine;
#else
    float shadow = sunShadowAt(v_ShadowAt);
    return albedo * (v_Unshadowed + v_Sunlit * shadow) + v_Shine * shadow;
#endif
}
#endif

vec3 fogged(vec3 color, vec3 world)
{
    return toneMapped(mix(color, u_FogColor, fogAmount(world)));
}

// Cuts off what lies outside a scrolling panel; soft edges fade out.
float clipped(vec3 world, vec4 corners, vec2 softness)
{
    if (world.x < corners.x || world.y < corners.y || world.x > corners.z || world.y > corners.w)
        discard;
    vec2 inside = min(world.xy - corners.xy, corners.zw - world.xy);
    vec2 fade = clamp(inside / max(softness, vec2(0.0001)), 0.0, 1.0);
    return (softness.x > 0.0 ? fade.x : 1.0) * (softness.y > 0.0 ? fade.y : 1.0);
}

float panelClip(vec3 world)
{
    return clipped(world, u_Clip, u_ClipSoftness);
}
#endif
