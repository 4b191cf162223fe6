// A bubble: clear in the middle, coloured at the rim, with a slow shimmer.
#include "common.glsl"

uniform vec4 _Color = vec4(0.5, 0.8, 1.0, 0.8);

#include "surface.glsl"

#ifdef FRAGMENT
void main()
{
    vec3 v = normalize(u_CameraPosition - v_World);
    float rim = pow(1.0 - abs(dot(normalize(v_Normal), v)), 2.5);
    float shimmer = 0.85 + 0.15 * sin(u_Time * 3.0 + v_World.y * 6.0);
    o_Color = vec4(_Color.rgb * (1.0 + rim), _Color.a * clamp(rim * shimmer + 0.05, 0.0, 1.0) * panelClip(v_World));
}
#endif
