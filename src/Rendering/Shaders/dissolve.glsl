// A body that burns away: noise decides which parts go first as _DissolveAmount rises, with glowing edges.
#include "common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _DissolveAmount = 0.0;
uniform float _Emission = 0.0;
uniform vec4 _EdgeColor = vec4(1.0, 0.55, 0.2, 1.0);

#ifdef VERTEX
out vec3 v_World;
out vec3 v_Normal;
out vec3 v_Local;
out vec2 v_Uv;
out vec4 v_Color;

void main()
{
    mat4 m = placement();
    vec4 world = m * vec4(a_Position, 1.0);
    v_World = world.xyz;
    v_Local = a_Position;
    v_Normal = worldNormal(m, a_Normal);
    v_Uv = a_Uv;
    v_Color = a_Color * a_Tint;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
in vec3 v_Normal;
in vec3 v_Local;
in vec2 v_Uv;
in vec4 v_Color;

float hash(vec3 p)
{
    return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453);
}

float noise(vec3 p)
{
    vec3 i = floor(p), f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
        mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

void main()
{
    float grain = noise(v_Local * 9.0) * 0.65 + noise(v_Local * 23.0) * 0.35;
    float cut = _DissolveAmount * 1.05;
    if (grain < cut)
        discard;
    vec3 n = normalize(v_Normal);
    vec4 base = texture(_MainTex, v_Uv) * _Color * v_Color;
    vec3 color = shade(base.rgb, n, v_World, 0.0, sunShadow(v_World, n));
    float rim = 1.0 - smoothstep(cut, cut + 0.08, grain);
    float glow = clamp(_Emission * 2.0, 0.0, 1.0);
    color += _EdgeColor.rgb * (rim * step(0.001, _DissolveAmount) * 2.0 + glow * 0.8);
#ifdef SHADOWCASTER
    o_Color = vec4(0.0);
#else
    o_Color = vec4(fogged(color, v_World), 1.0);
#endif
}
#endif
