// A body that burns away: noise decides which parts go first as _DissolveAmount rises, with glowing edges.
#include "common.glsl"
#include "noise.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _DissolveAmount = 0.0;
uniform float _Emission = 0.0;
uniform vec4 _EdgeColor = vec4(1.0, 0.55, 0.2, 1.0);

#include "surface.glsl"

#ifdef FRAGMENT


void main()
{
#ifdef COATED
    vec4 painted = coated(v_Color);
#else
    vec4 painted = v_Color;
#endif
    float grain = noise(v_Local * 9.0) * 0.65 + noise(v_Local * 23.0) * 0.35;
    float cut = _DissolveAmount * 1.05;
    if (grain < cut)
        discard;
    vec3 n = normalize(v_Normal);
    vec4 base = texture(_MainTex, v_Uv) * _Color * painted;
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
