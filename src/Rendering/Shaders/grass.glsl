// Instanced blades that sway in waves, take the ground's colour at their roots, part round the player and fade out far away.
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
    if (_SightLine.w > 0.0)
    {
        vec3 sight = _SightLine.xyz - eye;
        float along = dot(root - eye, sight) / max(dot(sight, sight), 1e-4);
        float off = distance(root.xz, (eye + sight * clamp(along, 0.0, 1.0)).xz);
        if (along < 1.1)
            stand = min(stand, smoothstep(_SightLine.w * 0.5, _SightLine.w * 1.5, off));
    }
    world.xyz = root + (world.xyz - root) * stand;
#endif
    float bend = a_Uv.y * a_Uv.y;
    float wave = sin(_WaveAndDistance.x * 6.2831 + root.x * _WaveAndDistance.y * 10.0 + root.z * _WaveAndDistance.y * 7.0);
    world.xz += vec2(wave, wave * 0.6) * _WaveAndDistance.z * bend;
#ifdef _INTERACTIVE_FOLIAGE_ON
    vec3 away = world.xyz - _GrassPos.xyz;
    float push = clamp(1.0 - dot(away, away) * _GrassPos.w, 0.0, 1.0);
    world.xz += normalize(away.xz + vec2(0.001)) * push * bend * 0.6;
    world.y -= push * bend * 0.25;
#endif
    float d = distance(root, u_CameraPosition);
    float reach = _WaveAndDistance.w * u_DrawDistance;
    v_Fade = clamp((reach - d) / (reach * 0.25), 0.0, 1.0);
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

void main()
{
    vec4 base = texture(_MainTex, v_Uv) * _Color * v_Color;
#ifdef _GRASS_DISCARD
    if (base.a < 0.5)
        discard;
#endif
    if (v_Fade < fract(dot(gl_FragCoord.xy, vec2(0.7548, 0.5698))))
        discard;
#ifdef VERTEX_LIGHT
    vec3 color = shadeLit(base.rgb * (0.5 + 0.5 * v_Uv.y));
    o_Color = vec4(toneMapped(mix(color, u_FogColor, v_Fog)), 1.0);
#else
    vec3 n = normalize(v_Normal);
    vec3 color = shade(base.rgb * (0.5 + 0.5 * v_Uv.y), n, v_World, 0.0, sunShadow(v_World, n));
    o_Color = vec4(fogged(color, v_World), 1.0);
#endif
}
#endif
