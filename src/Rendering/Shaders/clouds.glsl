// The sky's clouds, as the dome draws them and the water mirrors them.
#include "noise.glsl"

float clouds(vec2 p)
{
    float sum = 0.0, amplitude = 0.5;
#ifdef LOWQUALITY
    // Two layers of the noise read as the same clouds from afar, for half the work at every pixel of the sky.
    const int layers = 2;
#else
    const int layers = 4;
#endif
    for (int i = 0; i < layers; i++)
    {
        sum += noise(p) * amplitude;
        p *= 2.03;
        amplitude *= 0.5;
    }
    return sum;
}

// How much of the sky the clouds hide along a ray that looks up, for a cover of 0 (clear) to 1 (overcast).
float cloudsAlong(vec3 ray, float cover)
{
    vec2 spot = ray.xz / (ray.y + 0.12) * 1.6 + vec2(u_Time * 0.004, 0.0);
    return smoothstep(1.0 - cover, 1.15 - cover * 0.5, clouds(spot));
}

// The sky along a ray that looks up, under clouds that hide that much of it: they are brighter on the sun's side, and thin
// into the haze at the horizon.
vec3 clouded(vec3 sky, vec3 ray, float hidden, vec3 cloudColor)
{
    float lit = 0.75 + 0.25 * pow(max(dot(ray, -u_SunDirection), 0.0), 4.0);
    return mix(sky, cloudColor * lit, hidden * smoothstep(0.0, 0.18, ray.y) * 0.85);
}
