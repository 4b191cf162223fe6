// Water: shallow to deep by how much lies under it, moving ripples that catch the sun and the sky, flowing along v.
#include "common.glsl"
#include "clouds.glsl"

uniform mat4 u_InverseViewProjection;
uniform sampler2D u_SceneDepth;
uniform sampler2D u_SceneColor;
uniform vec4 _ShallowColor = vec4(0.36, 0.72, 0.74, 0.55);
uniform vec4 _DeepColor = vec4(0.08, 0.3, 0.42, 0.92);
uniform float _Clarity = 2.5;
uniform float _Flow = 0.0;
uniform vec4 _Color = vec4(1.0);
uniform sampler2DArray _ReflectionFaces;
uniform float _Reflectivity = 0.0;
// The sky dome's colours at this hour, overhead and at the horizon.
uniform vec3 u_SkyZenith;
uniform vec3 u_SkyHorizon;
// The dome's clouds: their colour, and how much of the sky they cover.
uniform vec4 u_SkyClouds;

#ifdef VERTEX
out vec3 v_World;
out vec2 v_Uv;

void main()
{
    vec4 world = a_Placement * vec4(a_Position, 1.0);
    v_World = world.xyz;
    v_Uv = a_Uv;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
in vec2 v_Uv;

// Four trains of waves, two along the world's axes and two across them at a slant: with all four along the axes the
// crests crossed square, and far water seen at a grazing angle showed a regular grid of bright cells.
vec2 ripple(vec2 p, float t)
{
    return vec2(sin(p.x * 1.7 + t * 1.3) + sin(dot(p, vec2(0.9, 2.1)) - t * 0.9) * 0.6,
        cos(p.y * 1.9 + t * 1.1) + cos(dot(p, vec2(2.4, -1.2)) + t * 0.7) * 0.5);
}

// The probe's six faces look along +X, -X, +Y, -Y, +Z, -Z, with +Y up but on the two that look up and down (+Z there).
vec3 reflected(vec3 d)
{
    vec3 a = abs(d);
    float face;
    vec3 ahead, up;
    if (a.x >= a.y && a.x >= a.z)
    {
        face = d.x > 0.0 ? 0.0 : 1.0;
        ahead = vec3(sign(d.x), 0.0, 0.0);
        up = vec3(0.0, 1.0, 0.0);
    }
    else if (a.y >= a.z)
    {
        face = d.y > 0.0 ? 2.0 : 3.0;
        ahead = vec3(0.0, sign(d.y), 0.0);
        up = vec3(0.0, 0.0, 1.0);
    }
    else
    {
        face = d.z > 0.0 ? 4.0 : 5.0;
        ahead = vec3(0.0, 0.0, sign(d.z));
        up = vec3(0.0, 1.0, 0.0);
    }
    vec3 right = cross(up, ahead);
    vec2 uv = vec2(dot(d, right), dot(d, up)) / dot(d, ahead) * 0.5 + 0.5;
    return texture(_ReflectionFaces, vec3(uv, face)).rgb;
}

void main()
{
    float edge = panelClip(v_World);
    vec2 flow = vec2(0.0, _Flow * u_Time);
    vec2 p = v_World.xz * 0.9 + flow * 4.0;
    // The finer ripples are turned against the broad ones, so that their crests do not line up with them.
    const mat2 slant = mat2(0.8, 0.6, -0.6, 0.8);
    vec2 slope = ripple(p, u_Time) * 0.06 + ripple(slant * p * 2.7, u_Time * 1.6) * slant * 0.025;
    vec3 n = normalize(vec3(slope.x, 1.0, slope.y));
    vec2 screen = gl_FragCoord.xy / u_ScreenSize;
    float depth = texture(u_SceneDepth, screen).r;
    vec4 floorPoint = u_InverseViewProjection * vec4(vec3(screen, depth) * 2.0 - 1.0, 1.0);
    floorPoint /= floorPoint.w;
    float under = depth >= 1.0 ? 100.0 : max(v_World.y - floorPoint.y, 0.0);
    float deep = 1.0 - exp(-under / max(_Clarity, 0.01));
    vec3 v = normalize(u_CameraPosition - v_World);
    float fresnel = 0.04 + 0.96 * pow(1.0 - max(dot(n, v), 0.0), 5.0);
    vec3 below = texture(u_SceneColor, screen + slope * 0.05 * (1.0 - deep)).rgb;
    vec3 body = mix(_ShallowColor.rgb, _DeepColor.rgb, deep) * _Color.rgb;
    // The water's own colour is lit by the sky dome over it and the sun. The sky's light on the ground, golden at dusk to
    // warm the meadow, turned its blue green.
    vec3 color = mix(below, body * (mix(u_SkyHorizon, u_SkyZenith, 0.5) + u_SunColor * 0.6), mix(_ShallowColor.a, _DeepColor.a, deep));
    // The ripple mirrors the sky along the ray it sends back up, blended from the horizon to the zenith as the dome is, and
    // far water seen at a grazing angle is nearly all mirror. The sky's light in its place, golden at dusk, and a mirror
    // held to six tenths of its strength made the water olive under an orange and violet sky.
    vec3 mirrored = reflect(-v, n);
    vec3 sky = mix(u_SkyHorizon, u_SkyZenith, pow(clamp(mirrored.y, 0.0, 1.0), 0.55));
    // The clouds over it too, or an overcast sky lay over water that mirrored a clear one; they are looked for only where
    // they would show: not along the grazing rays of far water, which meet them thinned into the haze, nor where the
    // probe's picture of the sky, clouds and all, stands in for the dome's.
    if (u_SkyClouds.a > 0.0 && fresnel * (1.0 - _Reflectivity) * smoothstep(0.0, 0.18, mirrored.y) > 0.004)
        sky = clouded(sky, mirrored, cloudsAlong(mirrored, u_SkyClouds.a), u_SkyClouds.rgb);
    if (_Reflectivity > 0.0)
        sky = mix(sky, reflected(mirrored), _Reflectivity);
    color = mix(color, sky, fresnel);
    vec3 h = normalize(-u_SunDirection + v);
    color += u_SunColor * pow(max(dot(n, h), 0.0), 180.0) * 1.4 * sunShadow(v_World, n);
    // Foam rims the shore: ground that rises gently to the surface. What stands up through the water or hangs in it, a
    // wading body's legs and belly, has a floor that faces sideways or down, and keeps its own colour there.
    vec3 floorNormal = cross(dFdx(floorPoint.xyz), dFdy(floorPoint.xyz));
    floorNormal *= sign(dot(floorNormal, u_CameraPosition - floorPoint.xyz)) / max(length(floorNormal), 1e-8);
    float ground = depth >= 1.0 ? 0.0 : smoothstep(0.55, 0.8, floorNormal.y);
    float foam = ground * (1.0 - smoothstep(0.0, 0.18, under)) * (0.6 + 0.4 * sin(u_Time * 2.0 + v_World.x * 3.0));
    color = mix(color, vec3(0.95, 0.97, 0.95), foam * 0.5);
    // The water's own colour already holds what lies under it, bent by the ripples and tinted by the depth, so past a
    // thin film at the shore, where the shallows fade into the ground, the bare scene does not show through it as well:
    // it did, and a body's legs a hand's breadth under the surface were drawn as crisp as if they lay on top of it.
    float film = smoothstep(0.05, 0.5, under);
    o_Color = vec4(fogged(color, v_World), edge * clamp(0.4 + deep + foam + film * 0.3, 0.0, 1.0));
}
#endif
