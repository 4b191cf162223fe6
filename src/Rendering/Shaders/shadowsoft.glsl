// The lowest level's kept shadow map made soft. Its depths are gathered down to half size and blurred both ways. Each
// texel keeps the farthest depth round it and, against that, the weighted sum of exponentials of the depths that the blur
// takes in (red the sum, green the depth): a receiver at the far depth, which is the ground beside a caster, reads the sum
// itself, the share of the blur's texels that see past the caster, and the hardware's filtering blends that share
// smoothly from texel to texel. sunShadowAt() in common.glsl reads it; the sharpness there must be this one.
#pragma keywords GATHER
uniform sampler2D u_Source;
uniform vec2 u_Step;

const float Sharpness = 600.0;

#ifdef VERTEX
void main()
{
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 o_Color;

// A texel whose sum would underflow keeps a trace of it, so that a far-off reference depth never leaves 0 times infinity.
const float Least = 1e-30;

#ifndef GATHER
ivec2 last;
vec2 tap(ivec2 at)
{
    return texelFetch(u_Source, clamp(at, ivec2(0), last), 0).rg;
}
#endif

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy);
#ifdef GATHER
    // Four depths of the full map to one texel.
    at *= 2;
    float a = texelFetch(u_Source, at, 0).r, b = texelFetch(u_Source, at + ivec2(1, 0), 0).r;
    float c = texelFetch(u_Source, at + ivec2(0, 1), 0).r, d = texelFetch(u_Source, at + ivec2(1, 1), 0).r;
    // The nearest of the four stands for them all, so that a caster thinner than a texel of the half-size map, a stick or a
    // sapling's stem, fills its texel rather than a quarter of it, and keeps its shadow's darkness through the blur.
    float far = max(max(a, b), max(c, d)), near = min(min(a, b), min(c, d));
    o_Color = vec4(max(exp(Sharpness * (near - far)), Least), far, 0.0, 1.0);
#else
    // Three texels along one axis, weighted 1 2 1, against the farthest depth of five: the wider reach keeps the reference
    // depth the same across an edge's texels, so that blending two of them blends their shares.
    ivec2 step = ivec2(u_Step);
    last = textureSize(u_Source, 0) - 1;
    vec2 t0 = tap(at - step * 2), t1 = tap(at - step), t2 = tap(at), t3 = tap(at + step), t4 = tap(at + step * 2);
    float far = max(max(max(t0.g, t1.g), max(t2.g, t3.g)), t4.g);
    float sum = t1.r * exp(Sharpness * (t1.g - far)) + 2.0 * t2.r * exp(Sharpness * (t2.g - far)) + t3.r * exp(Sharpness * (t3.g - far));
    o_Color = vec4(max(sum * 0.25, Least), far, 0.0, 1.0);
#endif
}
#endif
