// A picture or ring cast straight down onto what was drawn before, read back from the depth of the view.
#pragma keywords _SOFT
#include "common.glsl"

uniform mat4 u_InverseViewProjection;
uniform sampler2D u_SceneDepth;
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _RingWidth = 0.12;
uniform float _Fill = 0.15;

#ifdef VERTEX
// From the world into the decal's own box; each instance carries its own, so decals of one material draw together.
flat out mat4 v_DecalInverse;

void main()
{
    v_DecalInverse = inverse(a_Placement);
    gl_Position = u_ViewProjection * (a_Placement * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
flat in mat4 v_DecalInverse;

void main()
{
    vec2 screen = gl_FragCoord.xy / u_ScreenSize;
    float depth = texture(u_SceneDepth, screen).r;
    if (depth >= 1.0)
        discard;
    vec4 world = u_InverseViewProjection * vec4(vec3(screen, depth) * 2.0 - 1.0, 1.0);
    world /= world.w;
    vec3 local = (v_DecalInverse * world).xyz;
    if (any(greaterThan(abs(local), vec3(0.5))))
        discard;
    vec2 uv = local.xz + 0.5;
    float r = length(local.xz) * 2.0;
    vec4 color;
#ifdef _SOFT
    color = vec4(_Color.rgb, _Color.a * (1.0 - smoothstep(0.25, 1.0, r)));
#else
    if (textureSize(_MainTex, 0).x > 1)
    {
        color = texture(_MainTex, uv) * _Color;
    }
    else
    {
        float ring = smoothstep(1.0 - _RingWidth - 0.04, 1.0 - _RingWidth, r) * (1.0 - smoothstep(0.96, 1.0, r));
        float inside = (1.0 - smoothstep(0.96, 1.0, r)) * _Fill;
        color = vec4(_Color.rgb, _Color.a * max(ring, inside));
    }
#endif
    float fade = 1.0 - smoothstep(0.3, 0.5, abs(local.y));
    o_Color = vec4(color.rgb, color.a * fade);
}
#endif
