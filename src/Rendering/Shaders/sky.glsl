// The sky dome: a gradient from the ground through the horizon to the zenith, the sun's glow, soft clouds and, as it
// darkens, stars.
#include "common.glsl"
#include "clouds.glsl"

uniform mat4 u_InverseViewProjection;
uniform vec4 _SkyColor = vec4(0.27, 0.53, 0.88, 1.0);
uniform vec4 _EquatorColor = vec4(0.76, 0.87, 0.94, 1.0);
uniform vec4 _GroundColor = vec4(0.6, 0.72, 0.76, 1.0);
uniform vec4 _CloudColor = vec4(1.0, 0.98, 0.95, 1.0);
uniform float _CloudCover = 0.45;
uniform float u_SunFlare;
// The sun as it stands in the sky: its light on the world fades out low on the horizon, but the sun itself is seen until it
// sets.
uniform vec3 u_SunDiscColor;

#ifdef VERTEX
out vec2 v_Screen;

void main()
{
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    v_Screen = corner * 2.0 - 1.0;
    gl_Position = vec4(v_Screen, 1.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_Screen;

void main()
{
    vec4 far = u_InverseViewProjection * vec4(v_Screen, 1.0, 1.0);
    vec4 near = u_InverseViewProjection * vec4(v_Screen, -1.0, 1.0);
    vec3 ray = normalize(far.xyz / far.w - near.xyz / near.w);
    float up = ray.y;
    vec3 color = up > 0.0
        ? mix(_EquatorColor.rgb, _SkyColor.rgb, pow(clamp(up, 0.0, 1.0), 0.55))
        : mix(_EquatorColor.rgb, _GroundColor.rgb, clamp(-up * 3.0, 0.0, 1.0));

    vec3 toSun = -u_SunDirection;
    float sunDot = max(dot(ray, toSun), 0.0);
    float sunUp = clamp(toSun.y * 2.0 + 0.3, 0.0, 1.0);
    if (u_SunFlare == 0.0)
    {
        // By night the light comes from the moon: a pale disc with soft seas and a faint halo.
        float moon = smoothstep(0.9993, 0.9996, sunDot);
        vec2 face = (ray - toSun * sunDot).xy * 900.0;
        float seas = 0.82 + 0.18 * sin(face.x * 0.9 + sin(face.y * 1.3));
        color = mix(color, vec3(0.93, 0.94, 0.88) * seas, moon) + vec3(0.5, 0.6, 0.8) * pow(sunDot, 90.0) * 0.12;
    }
    else
    {
        float glare = max(u_SunFlare, 0.0);
        color += u_SunDiscColor * (pow(sunDot, 8.0) * (0.25 + glare * 0.15) + pow(sunDot, 600.0) * 3.0) * sunUp;
    }

    float brightness = dot(_SkyColor.rgb, vec3(0.3, 0.5, 0.2));
    if (up > 0.0)
    {
        float cover = cloudsAlong(ray, _CloudCover);
        color = clouded(color, ray, cover, _CloudColor.rgb);
        float night = clamp(1.0 - brightness * 3.0, 0.0, 1.0);
        vec2 cell = floor(ray.xz / (up + 0.3) * 220.0);
        float star = step(0.9965, hash(cell)) * night * (1.0 - cover);
        color += vec3(star * (0.6 + 0.4 * sin(u_Time * 2.0 + hash(cell) * 40.0)));
    }
    o_Color = vec4(toneMapped(color), 1.0);
}
#endif
