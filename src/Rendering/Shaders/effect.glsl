// Particles, lines and trails: unlit and see-through, or adding their light.
#pragma keywords _SOFT_EDGE
#include "common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform vec4 _TintColor = vec4(1.0);
uniform vec4 _EdgeColor = vec4(0.0);
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);

#ifdef VERTEX
out vec3 v_World;
out vec2 v_Uv;
out vec4 v_Color;

void main()
{
    // Effects are handed in world space, so the placement is only for meshes drawn as particles.
    vec4 world = a_Placement * vec4(a_Position, 1.0);
    v_World = world.xyz;
    v_Uv = a_Uv * _MainTex_ST.xy + _MainTex_ST.zw;
    v_Color = a_Color * a_Tint;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
in vec2 v_Uv;
in vec4 v_Color;

void main()
{
    float edge = panelClip(v_World);
    // Without a picture of its own, a particle is a soft round spot.
    vec4 picture = textureSize(_MainTex, 0).x > 1 ? texture(_MainTex, v_Uv)
        : vec4(1.0, 1.0, 1.0, pow(clamp(1.0 - length(v_Uv * 2.0 - 1.0), 0.0, 1.0), 1.5));
    vec4 color = picture * _Color * _TintColor * v_Color;
    color.rgb = mix(_EdgeColor.rgb, color.rgb, mix(1.0, smoothstep(0.0, 0.6, picture.a), _EdgeColor.a));
#ifdef SHADOWCASTER
    if (color.a < 0.5)
        discard;
#endif
    float fog = fogAmount(v_World);
    o_Color = vec4(toneMapped(mix(color.rgb, u_FogColor, fog) * 1.1), color.a * edge * (1.0 - fog * 0.7));
}
#endif
