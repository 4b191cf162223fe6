// Churning light for orbs, lava and crystals.
#include "common.glsl"
#include "noise.glsl"

uniform vec4 _Color = vec4(1.0, 0.45, 0.1, 1.0);
uniform vec4 _EdgeColor = vec4(1.0, 0.9, 0.5, 1.0);
uniform float _NoiseScale = 3.0;
uniform vec4 _Flow = vec4(0.1, 0.2, 0.0, 0.0);
uniform float _OffsetXHeightMap = 0.0;
uniform float _OffsetYHeightMap = 0.0;
uniform float _FinalPower = 25.0;
uniform float _RampRemapMax = 1.0;
uniform vec4 _ReflectColor = vec4(0.0);

#include "surface.glsl"

#ifdef FRAGMENT


void main()
{
    vec2 p = (v_World.xz + v_World.yy * 0.5) * _NoiseScale + _Flow.xy * u_Time + vec2(_OffsetXHeightMap, _OffsetYHeightMap);
    float churn = noise(p) * 0.6 + noise(p * 2.3 - _Flow.xy * u_Time * 1.7) * 0.4;
    float heat = clamp(churn / max(_RampRemapMax, 0.05), 0.0, 1.0);
    vec3 color = mix(_Color.rgb, _EdgeColor.rgb, heat) * (_FinalPower / 25.0) * v_Color.rgb;
    vec3 v = normalize(u_CameraPosition - v_World);
    color += _ReflectColor.rgb * pow(1.0 - max(dot(normalize(v_Normal), v), 0.0), 2.0);
    o_Color = vec4(fogged(color, v_World), 1.0);
}
#endif
