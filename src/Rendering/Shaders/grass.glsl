// Instanced blades that sway in waves, take the ground's colour at their roots, part round the player and its hunters,
// sink before its companions and fade out far away.
#pragma keywords _INTERACTIVE_FOLIAGE_ON _GRASS_DISCARD
#if defined(LOWQUALITY) && !defined(SHADOWCASTER)
#define VERTEX_LIGHT
// A blade is a few pixels wide: the sun's shadow at its vertices, blended along it, shades it as well as at each pixel.
#define SHADOW_AT_VERTEX
#endif
#include "common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _WaveAndDistance = vec4(0.0, 0.1, 0.3, 60.0);
uniform float _GroundBlend = 0.35;
uniform vec4 _GrassPos = vec4(0.0, -1000.0, 0.0, 1.0);
// The player's hunters, one a slot, part the grass as their player does; one not in the grass stands far below it.
#define HUNTER_MARGIN 0.5
uniform vec4 _GrassPos1 = vec4(0.0, -1000.0, 0.0, 1.0);
uniform vec4 _GrassPos2 = vec4(0.0, -1000.0, 0.0, 1.0);
uniform vec4 _GrassPos3 = vec4(0.0, -1000.0, 0.0, 1.0);
// The player's companions, one a slot, are kept in view in any grass, short or tall: the smallest stand lower than the
// meadow's short blades. One not in the world stands far below it.
#define COMPANION_MARGIN 0.5
uniform vec4 _CompanionPos1 = vec4(0.0, -1000.0, 0.0, 1.0);
uniform vec4 _CompanionPos2 = vec4(0.0, -1000.0, 0.0, 1.0);
uniform vec4 _CompanionPos3 = vec4(0.0, -1000.0, 0.0, 1.0);
uniform sampler2DArray _TerrainTextureArray;
uniform float _TerrainTiling = 0.25;
uniform float u_DrawDistance;
uniform vec4 _SightLine = vec4(0.0);

#ifdef VERTEX
out vec3 v_World;
out vec3 v_Normal;
out vec2 v_Uv;
out vec4 v_Color;
out float v_Fade;
out float v_Far;

// How far a blade stands on the way from the camera to a point kept in view, the way as wide as twice the margin: 0 sinks
// it to its root.
float standOff(vec3 root, vec3 eye, vec3 target, float margin)
{
    vec3 sight = target - eye;
    float along = dot(root - eye, sight) / max(dot(sight, sight), 1e-4);
    float off = distance(root.xz, (eye + sight * clamp(along, 0.0, 1.0)).xz);
    return along < 1.1 ? smoothstep(margin * 0.5, margin * 1.5, off) : 1.0;
}

// The same for a point that may be nowhere: one far below the world keeps nothing in view.
float standOffAny(vec3 root, vec3 eye, vec4 target, float margin)
{
    return target.y > -500.0 ? standOff(root, eye, target.xyz, margin) : 1.0;
}

#ifdef _INTERACTIVE_FOLIAGE_ON
void pushAway(vec3 at, vec4 pusher, inout vec2 aside, inout float sink)
{
    vec3 away = at - pusher.xyz;
    float push = clamp(1.0 - dot(away, away) * pusher.w, 0.0, 1.0);
    aside += normalize(away.xz + vec2(0.001)) * push;
    sink = max(sink, push);
}
#endif

void main()
{
    mat4 m = a_Placement;
    vec3 root = m[3].xyz;
#ifdef LOWQUALITY
    // The lowest level's smaller view would lose the thinnest blades between its pixels and the grass would look sparse:
    // its blades stand a little wider instead, from the same roots.
    vec4 world = m * vec4(a_Position * vec3(1.5, 1.0, 1.5), 1.0);
#else
    vec4 world = m * vec4(a_Position, 1.0);
#endif
#ifndef SHADOWCASTER
    // A low camera in tall grass, a cub's above all, would look into a wall of blades: those at the lens, and those on the
    // line from the camera to the point it looks at, sink toward their roots, so that the animal and the ground before it
    // stay in view while the grass round them stands.
    vec3 eye = u_CameraPosition;
    float stand = smoothstep(0.4, 1.6, distance(root, eye));
    // A lens as low as the blades' tops would look into those before it from their own height, where on a quick turn a
    // few of them fill the picture: within a few metres they bow under its height, so that it looks over them. A lens
    // well above the grass looks down on it standing. A vertex's height over its root at its share of the blade's length
    // gives the blade's height.
    float tall = a_Uv.y > 0.05 ? (world.y - root.y) / a_Uv.y : 0.0;
    if (tall > 0.01)
        stand = min(stand, mix(clamp((eye.y - 0.15 - root.y) / tall, 0.0, 1.0), 1.0, smoothstep(1.6, 3.5, distance(root, eye))));
    if (_SightLine.w > 0.0)
        stand = min(stand, standOff(root, eye, _SightLine.xyz, _SightLine.w));
    stand = min(stand, min(standOffAny(root, eye, _CompanionPos1, COMPANION_MARGIN),
        min(standOffAny(root, eye, _CompanionPos2, COMPANION_MARGIN), standOffAny(root, eye, _CompanionPos3, COMPANION_MARGIN))));
#ifdef _INTERACTIVE_FOLIAGE_ON
    // A hunter in the grass is kept in view as its player is: the blades between it and the camera sink too.
    stand = min(stand, min(standOffAny(root, eye, _GrassPos1, HUNTER_MARGIN),
        min(standOffAny(root, eye, _GrassPos2, HUNTER_MARGIN), standOffAny(root, eye, _GrassPos3, HUNTER_MARGIN))));
#endif
    world.xyz = root + (world.xyz - root) * stand;
#endif
    float bend = a_Uv.y * a_Uv.y;
    float wave = sin(_WaveAndDistance.x * 6.2831 + root.x * _WaveAndDistance.y * 10.0 + root.z * _WaveAndDistance.y * 7.0);
    world.xz += vec2(wave, wave * 0.6) * _WaveAndDistance.z * bend;
#ifdef _INTERACTIVE_FOLIAGE_ON
    // Each pusher leans the blade away from itself; where two meet, as a hunter at its player's flank, the blade leans
    // no further than one would lean it.
    vec2 aside = vec2(0.0);
    float sink = 0.0;
    pushAway(world.xyz, _GrassPos, aside, sink);
    pushAway(world.xyz, _GrassPos1, aside, sink);
    pushAway(world.xyz, _GrassPos2, aside, sink);
    pushAway(world.xyz, _GrassPos3, aside, sink);
    float lean = length(aside);
    world.xz += aside * (min(lean, 1.0) / max(lean, 1e-4)) * bend * 0.6;
    world.y -= sink * bend * 0.25;
#endif
    float d = distance(root, u_CameraPosition);
    float reach = _WaveAndDistance.w * u_DrawDistance;
    v_Fade = clamp((reach - d) / (reach * 0.25), 0.0, 1.0);
    // Near grass is dark at its roots, between the blades; far off, where the tufts thin and stand apart on the lit ground,
    // each dark root showed as a mark of its own and a patch of tall grass as a dark block: there the roots take the
    // blades' light.
    v_Far = smoothstep(0.3, 0.9, d / reach);
    v_World = world.xyz;
    v_Normal = normalize(mix(vec3(0.0, 1.0, 0.0), worldNormal(m, a_Normal), 0.35));
    v_Uv = a_Uv;
    // The ground's detail under the root shades the blade, so grass and soil vary together.
#ifdef LOWQUALITY
    float ground = 1.0;
#else
    float ground = texture(_TerrainTextureArray, vec3(root.xz * _TerrainTiling, 0.0)).r * 2.0;
#endif
    vec3 blade = a_Color.rgb * a_Tint.rgb;
    v_Color = vec4(blade * mix(1.0, ground, _GroundBlend * (1.0 - a_Uv.y * 0.6)), a_Color.a);
#ifdef VERTEX_LIGHT
    lightVertex(v_World, v_Normal, 0.0);
    // Where the lowest level's kept map leaves the ground out, the renderer reads the hills' map once at the tuft's root
    // and hands it over in the tint's alpha (1 everywhere else): the tuft takes the hills' shadow as the ground round it.
    float hills = hillHidden(a_Tint.a);
    v_Sunlit *= hills;
    v_Shine *= hills;
#endif
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
in vec3 v_Normal;
in vec2 v_Uv;
in vec4 v_Color;
in float v_Fade;
in float v_Far;

void main()
{
    vec4 base = texture(_MainTex, v_Uv) * _Color * v_Color;
#ifdef _GRASS_DISCARD
    if (base.a < 0.5)
        discard;
#endif
    if (v_Fade < fract(dot(gl_FragCoord.xy, vec2(0.7548, 0.5698))))
        discard;
    float rooted = mix(0.5 + 0.5 * v_Uv.y, 0.85 + 0.15 * v_Uv.y, v_Far);
#ifdef VERTEX_LIGHT
    vec3 color = shadeLit(base.rgb * rooted);
    o_Color = vec4(toneMapped(mix(color, u_FogColor, v_Fog)), 1.0);
#else
    vec3 n = normalize(v_Normal);
    vec3 color = shade(base.rgb * rooted, n, v_World, 0.0, sunShadow(v_World, n));
    o_Color = vec4(fogged(color, v_World), 1.0);
#endif
}
#endif
