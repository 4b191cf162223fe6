// The interface's quads: a picture times the widget's colour, clipped to its panels and greyed by its saturation.
// Each of those steps is a variant of its own, left out where a run of quads has no use for it: a processor that draws
// pays for every step at every pixel, and most of the interface is neither clipped nor greyed, and is premultiplied.
#pragma keywords GREYED STRAIGHT
#include "common.glsl"

uniform sampler2D u_Texture;
uniform float u_Saturation;

#ifdef VERTEX
#ifdef PANELCLIP
out vec3 v_World;
#endif
out vec2 v_Uv;
out vec4 v_Color;

void main()
{
#ifdef PANELCLIP
    v_World = a_Position;
#endif
    v_Uv = a_Uv;
    v_Color = a_Color;
    gl_Position = u_ViewProjection * vec4(a_Position, 1.0);
}
#endif

#ifdef FRAGMENT
#ifdef PANELCLIP
in vec3 v_World;
#endif
in vec2 v_Uv;
in vec4 v_Color;

void main()
{
    vec4 picture = texture(u_Texture, v_Uv);
#ifdef STRAIGHT
    // The widgets premultiply their colours on premultiplied pictures; the rest is premultiplied here.
    vec4 color = vec4(picture.rgb * picture.a, picture.a) * vec4(v_Color.rgb * v_Color.a, v_Color.a);
#else
    vec4 color = picture * v_Color;
#endif
#ifdef GREYED
    float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
    color.rgb = mix(vec3(grey), color.rgb, u_Saturation);
#endif
#ifdef PANELCLIP
    color *= panelClip(v_World);
#endif
    o_Color = color;
}
#endif
