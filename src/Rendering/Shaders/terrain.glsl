// The ground: an id map gives each spot its colour and picks a slice of detail from the ground array; steep slopes turn
// to rock. The terrain's own shadow map darkens what the hills hide from the sun.
#pragma keywords _TERRAIN_SHADOWS_ON
#if defined(LOWQUALITY) && !defined(SHADOWCASTER)
#define VERTEX_LIGHT
#endif
// The ground reads the hills' map at each pixel, below, and takes it its own way.
#define OWN_HILL_SHADOW
// Nor is it ever a caster's own face, lit round its outline in the kept map: it takes the share of the texels there.
#define GROUND_RECEIVER
#include "common.glsl"

uniform sampler2D _IdMap;
uniform sampler2DArray _SplatArray;
uniform float _Tiling = 64.0;
// Repeats a metre of the ground's detail, as the ground and the grass share it: the stone of a steep face is laid on from
// the side at the same scale.
uniform float _TerrainTiling = 0.25;
uniform vec4 _CliffColor = vec4(0.52, 0.47, 0.42, 1.0);
uniform vec4 _Color = vec4(1.0);
// The share of the sun's direct light that lit ground takes.
uniform float _GroundSun = 0.3;

// How much of a spot is the stone of a steep face, from its ground and its normal. Snow is the one ground that is near
// white in every channel; it clings to all but the sheerest faces.
float cliffShare(vec4 id, vec3 n)
{
    float snowy = smoothstep(0.7, 0.85, min(id.r, min(id.g, id.b)));
    return smoothstep(0.62, 0.45, n.y) * (1.0 - snowy * smoothstep(0.1, 0.3, n.y));
}

#ifdef VERTEX_LIGHT
// The id map holds about one texel to a vertex of the nearest ground: the lowest level reads it at the vertices. The
// hills' shadow is read at each pixel, filtered, since its texels do not follow the vertices: read at the vertices it
// lay on the ground in the shape of the triangles, cut off in steps along their edges. The stone of steep faces is
// shared out at the vertices too and blends across each triangle: found at each pixel from the normal, its sharp edge
// followed the far ground's large triangles in a sawtooth.
#define TERRAIN_VERTEX
#ifdef VERTEX
out vec4 v_Id;
out vec2 v_HillSpot;
out float v_Cliff;

void terrainVertex(vec3 world, vec3 normal)
{
    v_Id = textureLod(_IdMap, a_Uv, 0.0);
    v_HillSpot = world.xz * _TerrainShadowScaleOffset.xy + _TerrainShadowScaleOffset.zw;
    v_Cliff = cliffShare(v_Id, normalize(normal));
}
#else
in vec4 v_Id;
in vec2 v_HillSpot;
in float v_Cliff;
#endif
#endif

#include "surface.glsl"

#ifdef FRAGMENT
// Where a steep face reads its stone: laid on from above as the rest of the ground is, the detail ran down the face in long
// streaks, so it is laid on from the side the face looks to, east-west or north-south; `across` is how far the face turns
// from the one to the other.
vec2 stoneSpot(vec3 n, out vec2 other, out float across)
{
    vec3 spot = v_World * _TerrainTiling;
    across = smoothstep(0.35, 0.65, abs(n.z) / max(abs(n.x) + abs(n.z), 0.0001));
    other = spot.xy;
    return spot.zy;
}

// A smooth wave between -1 and 1 that repeats every 1, shaped nearly as a cosine, for a few multiply-adds where a sine
// costs a processor that draws many more.
float ripple(float x)
{
    float t = abs(fract(x) - 0.5) * 2.0;
    return t * t * (3.0 - 2.0 * t) * 2.0 - 1.0;
}

// Steep stone lies in beds: bands of lighter and darker rock, some thick and some thin, that run round a mountain at nearly
// one height and tilt gently across it, as a map's contours do, so that they show the shape of a face where the light shows
// little of it (under a sun overhead, or far off in the haze). They are broad and soft, and fade out over some faces: thin
// and strong everywhere, they read from afar as lines drawn over the mountains.
float stoneBeds(vec3 world)
{
    float tilt = ripple(dot(world.xz, vec2(0.0068, 0.0049))) * 0.56 + ripple(dot(world.xz, vec2(-0.0033, 0.0091))) * 0.4;
    float bend = 0.29 * ripple(world.y * 0.049 + tilt * 0.5);
    return 1.0 + ripple(world.y * 0.1 + tilt + bend) * clamp(0.06 + 0.09 * tilt, 0.0, 0.13);
}

#ifdef _TERRAIN_SHADOWS_ON
// The ground's colours are set for a share of the sun's light, not the whole of it: lit ground takes that share, and a hill's
// own shadow and a caster's darken it further. As the shadows fade with the sun's height, so does the share, and under the
// horizon the ground takes what little light there is whole.
float hillShadow(float shadow, float lit)
{
    return min(shadow, hillHidden(lit)) * mix(1.0, _GroundSun, u_SunShadows);
}
#endif

void main()
{
    vec3 n = normalize(v_Normal);
#ifdef VERTEX_LIGHT
    vec4 id = v_Id;
    float cliff = v_Cliff;
#else
    vec4 id = texture(_IdMap, v_Uv);
    float cliff = cliffShare(id, n);
#endif
    float layers = float(textureSize(_SplatArray, 0).z);
    vec2 tiled = v_Uv * _Tiling;
    // The id map is filtered, so its slice runs smoothly from one cell's ground to the next: the detail of the slices on
    // either side is blended by where it lies, and the stone of a steep face fades in with the cliff, so that where two
    // grounds meet the edge is soft and does not follow the cells in steps.
    float at = id.a * (layers - 1.0);
    float lower = floor(at);
#ifdef LOWQUALITY
    // One slice a pixel: where grounds or the stone meet, a fine dither picks between them in the blend's proportions, so
    // that the seam stays soft for a third of the reads.
    float dither = fract(dot(gl_FragCoord.xy, vec2(0.7548, 0.5698)));
    float slice = smoothstep(0.3, 0.7, at - lower) > dither ? min(lower + 1.0, layers - 1.0) : lower;
    vec2 stoneOther;
    float across;
    vec2 facing = stoneSpot(n, stoneOther, across);
    bool stony = cliff > fract(dither + 0.5);
    bool sideways = across > fract(dither + 0.25);
    vec2 read = stony ? (sideways ? stoneOther : facing) : tiled;
    // Side by side, pixels may read the detail laid on from different sides: each takes its blur from the way it reads
    // itself, where the jump between its neighbours' coordinates read as a far view's and blurred the stone flat.
    vec4 flatSteps = vec4(dFdx(tiled), dFdy(tiled));
    vec4 facingSteps = vec4(dFdx(facing), dFdy(facing));
    vec4 sideSteps = vec4(dFdx(stoneOther), dFdy(stoneOther));
    vec4 steps = stony ? (sideways ? sideSteps : facingSteps) : flatSteps;
    float detail = textureGrad(_SplatArray, vec3(read, stony ? layers - 1.0 : slice), steps.xy, steps.zw).r * 2.0;
#else
    float near = texture(_SplatArray, vec3(tiled, lower)).r;
    float next = texture(_SplatArray, vec3(tiled, min(lower + 1.0, layers - 1.0))).r;
    vec2 stoneOther;
    float across;
    vec2 facing = stoneSpot(n, stoneOther, across);
    float stone = mix(texture(_SplatArray, vec3(facing, layers - 1.0)).r, texture(_SplatArray, vec3(stoneOther, layers - 1.0)).r, across);
    float detail = mix(mix(near, next, smoothstep(0.3, 0.7, at - lower)), stone, cliff) * 2.0;
#endif
    vec3 ground = id.rgb * v_Color.rgb * _Color.rgb;
    // Most of the ground is no cliff at all, and skips the beds.
    vec3 rock = _CliffColor.rgb;
    if (cliff > 0.0)
        rock *= stoneBeds(v_World);
    vec3 albedo = mix(ground, rock, cliff) * mix(1.0, detail, 0.55);
#ifdef VERTEX_LIGHT
    float shadow = sunShadowAt(v_ShadowAt);
#ifdef _TERRAIN_SHADOWS_ON
    shadow = hillShadow(shadow, texture(_TerrainShadowOcclusion, v_HillSpot).r);
#endif
#else
    float shadow = sunShadow(v_World, n);
#ifdef _TERRAIN_SHADOWS_ON
    vec2 spot = v_World.xz * _TerrainShadowScaleOffset.xy + _TerrainShadowScaleOffset.zw;
    shadow = hillShadow(shadow, texture(_TerrainShadowOcclusion, spot).r);
#endif
#endif
#ifdef VERTEX_LIGHT
    vec3 color = albedo * (v_Unshadowed + v_Sunlit * shadow);
    o_Color = vec4(toneMapped(mix(color, u_FogColor, v_Fog)), 1.0);
#else
    vec3 color = shade(albedo, n, v_World, 0.0, shadow);
    o_Color = vec4(fogged(color, v_World), 1.0);
#endif
}
#endif
