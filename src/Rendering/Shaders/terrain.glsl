// The ground: an id map gives each spot its colour and picks a slice of detail from the ground array; steep slopes turn
// to rock. The terrain's own shadow map darkens what the hills hide from the sun.
#pragma keywords _TERRAIN_SHADOWS_ON
#include "common.glsl"

uniform sampler2D _IdMap;
uniform sampler2DArray _SplatArray;
uniform float _Tiling = 64.0;
uniform vec4 _CliffColor = vec4(0.52, 0.47, 0.42, 1.0);
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _TerrainShadowOcclusion;
uniform vec4 _TerrainShadowScaleOffset = vec4(0.0);

#include "surface.glsl"

#ifdef FRAGMENT
void main()
{
    vec3 n = normalize(v_Normal);
    vec4 id = texture(_IdMap, v_Uv);
    float layers = float(textureSize(_SplatArray, 0).z);
    float slice = floor(id.a * (layers - 1.0) + 0.5);
    // Snow is the one ground that is near white in every channel; it clings to all but the sheerest faces.
    float snowy = smoothstep(0.7, 0.85, min(id.r, min(id.g, id.b)));
    float cliff = smoothstep(0.62, 0.45, n.y) * (1.0 - snowy * smoothstep(0.1, 0.3, n.y));
    vec2 tiled = v_Uv * _Tiling;
    float detail = texture(_SplatArray, vec3(tiled, cliff > 0.5 ? layers - 1.0 : slice)).r * 2.0;
    vec3 ground = id.rgb * v_Color.rgb * _Color.rgb;
    vec3 albedo = mix(ground, _CliffColor.rgb, cliff) * mix(1.0, detail, 0.55);
    float shadow = sunShadow(v_World, n);
#ifdef _TERRAIN_SHADOWS_ON
    vec2 spot = v_World.xz * _TerrainShadowScaleOffset.xy + _TerrainShadowScaleOffset.zw;
    shadow = min(shadow, mix(1.0, texture(_TerrainShadowOcclusion, spot).r, 0.7));
#endif
    vec3 color = shade(albedo, n, v_World, 0.0, shadow);
    o_Color = vec4(fogged(color, v_World), 1.0);
}
#endif
