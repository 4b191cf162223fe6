// One colour and no light: the yardstick for what the game's own shaders and passes cost over drawing the same triangles.
#include "common.glsl"

#ifdef VERTEX
void main()
{
    gl_Position = u_ViewProjection * (placement() * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
void main()
{
    o_Color = vec4(0.45, 0.6, 0.4, 1.0);
}
#endif
