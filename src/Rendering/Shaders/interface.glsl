// The interface's quads: a picture times the widget's colour, clipped to its panels and greyed by its saturation.
#include "common.glsl"

uniform sampler2D u_Texture;
uniform float u_Saturation;
uniform float u_Premultiplied;

#ifdef VERTEX
out vec3 v_World;
out vec2 v_Uv;
out vec4 v_Color;

void main()
{
    v_World = a_Position;
    v_Uv = a_Uv;
    v_Color = a_Color;
    gl_Position = u_ViewProjection * vec4(a_Position, 1.0);
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
in vec2 v_Uv;
in vec4 v_Color;

void main()
{
    float edge = panelClip(v_World);
    // The widgets premultiply their colours on premultiplied pictures; the rest is premultiplied here.
    vec4 picture = texture(u_Texture, v_Uv);
    vec4 color = u_Premultiplied > 0.5 ? picture * v_Color
        : vec4(picture.rgb * picture.a, picture.a) * vec4(v_Color.rgb * v_Color.a, v_Color.a);
    float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
    color.rgb = mix(vec3(grey), color.rgb, u_Saturation);
    o_Color = color * edge;
}
#endif
