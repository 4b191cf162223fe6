// The plain vertex stage of a lit body: where each point is in the world and in its mesh, its normal, uv and colour.
#include "coat.glsl"
#ifdef VERTEX
out vec3 v_World;
FACE out vec3 v_Normal;
out vec3 v_Local;
out vec2 v_Uv;
out vec4 v_Color;

void main()
{
    mat4 m = placement();
    vec4 world = m * vec4(a_Position, 1.0);
    v_World = world.xyz;
    v_Local = a_Position;
    v_Normal = worldNormal(m, a_Normal);
    v_Uv = a_Uv;
    v_Color = a_Color * a_Tint;
#ifdef COATED
    coatVertex(a_Tint);
#endif
#ifdef VERTEX_LIGHT
    lightVertex(v_World, v_Normal, 0.0);
#endif
#ifdef TERRAIN_VERTEX
    terrainVertex(v_World, v_Normal);
#endif
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_World;
FACE in vec3 v_Normal;
in vec3 v_Local;
in vec2 v_Uv;
in vec4 v_Color;
#endif
