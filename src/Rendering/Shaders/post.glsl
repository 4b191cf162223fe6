// The passes from the 3D view to the window: bright parts for glow, blurs, and the final mix.
#pragma keywords BRIGHT BLUR COPY COMPOSE

uniform sampler2D u_Source;
uniform sampler2D u_Glow;
uniform sampler2D u_Blurred;
uniform vec4 u_Parameters;
uniform vec4 u_Texel;

#ifdef VERTEX
out vec2 v_Uv;

void main()
{
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    v_Uv = corner;
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_Uv;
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
    vec3 color;
    if (u_Parameters.w > 0.0)
    {
        vec2 split = fromCenter * u_Parameters.w / u_Texel.zw * 2.0;
        color = vec3(texture(u_Source, v_Uv + split).r, texture(u_Source, v_Uv).g, texture(u_Source, v_Uv - split).b);
    }
    else
    {
        color = texture(u_Source, v_Uv).rgb;
    }
    color = mix(color, texture(u_Blurred, v_Uv).rgb, clamp(u_Parameters.y, 0.0, 1.0));
    color += texture(u_Glow, v_Uv).rgb * u_Parameters.x;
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
