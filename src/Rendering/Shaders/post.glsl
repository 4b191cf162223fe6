// The passes from the 3D view to the window: bright parts for glow, blurs, and the final mix. The mix is built with only
// the effects that the camera has on: a processor that draws runs every branch of a shader whatever its condition, so a
// switch that is off must leave its code out.
#pragma keywords BRIGHT BLUR COPY COMPOSE _GLOW _BLURRED _ABERRATION _FLARE

uniform sampler2D u_Source;
uniform sampler2D u_Glow;
uniform sampler2D u_Blurred;
uniform vec4 u_Parameters;
uniform vec4 u_Texel;
uniform vec4 u_Flare;
uniform sampler2D u_Depth;

#ifdef VERTEX
out vec2 v_Uv;
flat out float v_FlareOpen;

void main()
{
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    v_Uv = corner;
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
    // Whether anything stands before the sun is one answer for the whole picture: asked once here, not at every pixel.
    float open = 0.0;
#ifdef _FLARE
    for (int i = 0; i < 5; i++)
    {
        vec2 probe = u_Flare.xy + vec2(float(i - 2) * 0.004, float((i * 3) % 5 - 2) * 0.004);
        open += step(0.99999, textureLod(u_Depth, clamp(probe, 0.001, 0.999), 0.0).r) * step(0.0, probe.x) * step(probe.x, 1.0) * step(0.0, probe.y) * step(probe.y, 1.0);
    }
#endif
    v_FlareOpen = open / 5.0;
}
#endif

#ifdef FRAGMENT
in vec2 v_Uv;
flat in float v_FlareOpen;
out vec4 o_Color;

void main()
{
#if defined(BRIGHT)
    vec3 c = texture(u_Source, v_Uv).rgb;
    float bright = max(c.r, max(c.g, c.b));
    o_Color = vec4(c * smoothstep(u_Parameters.x, u_Parameters.x + 0.12, bright), 1.0);
#elif defined(BLUR)
    vec2 step = u_Parameters.xy;
    vec3 sum = texture(u_Source, v_Uv).rgb * 0.227;
    sum += (texture(u_Source, v_Uv + step * 1.384).rgb + texture(u_Source, v_Uv - step * 1.384).rgb) * 0.316;
    sum += (texture(u_Source, v_Uv + step * 3.230).rgb + texture(u_Source, v_Uv - step * 3.230).rgb) * 0.070;
    o_Color = vec4(sum, 1.0);
#elif defined(COPY)
    o_Color = vec4(texture(u_Source, v_Uv).rgb, 1.0);
#else
    vec2 fromCenter = v_Uv - 0.5;
#ifdef _ABERRATION
    vec2 split = fromCenter * u_Parameters.w / u_Texel.zw * 2.0;
    vec3 color = vec3(texture(u_Source, v_Uv + split).r, texture(u_Source, v_Uv).g, texture(u_Source, v_Uv - split).b);
#else
    vec3 color = texture(u_Source, v_Uv).rgb;
#endif
#ifdef _BLURRED
    color = mix(color, texture(u_Blurred, v_Uv).rgb, clamp(u_Parameters.y, 0.0, 1.0));
#endif
#ifdef _GLOW
    color += texture(u_Glow, v_Uv).rgb * u_Parameters.x;
#endif
#ifdef _FLARE
    // The sun's glare and the rings it throws across the lens, unless something stands before it. The lowest level keeps
    // the glare and leaves out the rings.
    float strength = u_Flare.z * v_FlareOpen;
    vec2 aspect = vec2(u_Texel.z / u_Texel.w, 1.0);
#ifdef LOWQUALITY
    // Much the same fall-off as the exponential's, with no exponential or root to take at every pixel.
    vec2 off = (v_Uv - u_Flare.xy) * aspect;
    float near = 1.0 / (1.0 + dot(off, off) * 40.0);
    color += vec3(1.0, 0.92, 0.75) * strength * 0.35 * near * near;
#else
    vec2 axis = vec2(0.5) - u_Flare.xy;
    color += vec3(1.0, 0.92, 0.75) * strength * 0.35 * exp(-length((v_Uv - u_Flare.xy) * aspect) * 7.0);
    for (int ring = 1; ring <= 4; ring++)
    {
        vec2 center = u_Flare.xy + axis * (float(ring) * 0.55);
        float radius = 0.025 + float(ring % 3) * 0.03;
        float d = length((v_Uv - center) * aspect);
        float band = smoothstep(radius, radius * 0.7, d) * (0.5 + 0.5 * smoothstep(radius * 0.4, radius, d));
        vec3 tint = ring % 2 == 0 ? vec3(0.55, 0.8, 1.0) : vec3(1.0, 0.75, 0.5);
        color += tint * band * strength * 0.06;
    }
#endif
#endif

    // A touch more colour and contrast, for the storybook look.
    float grey = dot(color, vec3(0.299, 0.587, 0.114));
    color = mix(vec3(grey), color, 1.12);
    color = mix(color, color * color * (3.0 - 2.0 * color), 0.18);
    float corner = dot(fromCenter, fromCenter) * 2.0;
    color *= 1.0 - u_Parameters.z * corner * corner * 1.6;
    o_Color = vec4(color, 1.0);
#endif
}
#endif
