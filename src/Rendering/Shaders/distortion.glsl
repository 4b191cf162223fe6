// Bends what lies behind it, as heat or a portal does.
#include "common.glsl"

uniform sampler2D u_SceneColor;
uniform float _Strength = 0.03;
uniform vec4 _Color = vec4(1.0);

#include "surface.glsl"

#ifdef FRAGMENT
void main()
{
    vec2 screen = gl_FragCoord.xy / u_ScreenSize;
    vec2 wobble = vec2(sin(u_Time * 3.0 + v_World.y * 8.0), cos(u_Time * 2.6 + v_World.x * 7.0));
    vec2 bend = (normalize(v_Normal).xz * 0.6 + wobble * 0.4) * _Strength;
    vec3 behind = texture(u_SceneColor, screen + bend).rgb * _Color.rgb;
    o_Color = vec4(behind, v_Color.a * _Color.a * panelClip(v_World));
}
#endif
