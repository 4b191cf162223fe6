// A spirit body: see-through, glowing at its rim in the spirit's colour, fading out along one axis of its mesh.
#pragma keywords _FADE_AXIS_X _FADE_AXIS_Y _FADE_AXIS_Z _EMISSION
#include "common.glsl"

uniform vec4 _Color = vec4(0.75, 0.9, 1.0, 0.55);
uniform sampler2D _MainTex;
uniform vec4 _RimColor = vec4(0.5, 0.85, 1.0, 1.0);
uniform float _RimSize = 5.0;
uniform float _FadeMin = 0.0;
uniform float _FadeMax = 1.0;
// The mesh's extent along the fade axis, so that _FadeMin and _FadeMax are shares of the body whatever its size.
uniform float _FadeBottom = 0.0;
uniform float _FadeTop = 1.0;
uniform float _FLIP_AXIS = 0.0;
uniform vec4 _EmissionColor = vec4(0.0);
uniform float _EmissionPower = 1.0;
uniform vec4 _ClipCorners = vec4(-1e30, -1e30, 1e30, 1e30);

#include "surface.glsl"

#ifdef FRAGMENT
void main()
{
    float edge = clipped(v_World, _ClipCorners, vec2(0.0)) * panelClip(v_World);
    float along = 1.0;
#if defined(_FADE_AXIS_X)
    along = v_Local.x;
#elif defined(_FADE_AXIS_Y)
    along = v_Local.y;
#elif defined(_FADE_AXIS_Z)
    along = v_Local.z;
#endif
#if defined(_FADE_AXIS_X) || defined(_FADE_AXIS_Y) || defined(_FADE_AXIS_Z)
    along = (along - _FadeBottom) / max(_FadeTop - _FadeBottom, 0.0001);
    if (_FLIP_AXIS >= 0.5)
        along = 1.0 - along;
    float fade = smoothstep(_FadeMin, max(_FadeMax, _FadeMin + 0.0001), along);
#else
    float fade = 1.0;
#endif
    vec3 n = normalize(v_Normal);
    vec3 v = normalize(u_CameraPosition - v_World);
    // A rim size of 5 is a spirit's own in the world; larger sizes spread the glow further in from the edge.
    float rim = pow(1.0 - abs(dot(n, v)), 6.5 / max(_RimSize, 0.05));
    vec4 base = texture(_MainTex, v_Uv) * _Color * v_Color;
    vec3 color = base.rgb * (u_Ambient + u_SunColor * 0.5) + _RimColor.rgb * rim * 1.6;
#ifdef _EMISSION
    color += _EmissionColor.rgb * _EmissionPower;
#endif
#ifdef SHADOWCASTER
    o_Color = vec4(0.0);
#else
    o_Color = vec4(toneMapped(color), clamp(base.a + rim * _RimColor.a, 0.0, 1.0) * fade * edge);
#endif
}
#endif
