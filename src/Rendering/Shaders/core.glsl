// The game's own lit look for animals, props and scenery.
#pragma keywords _EMISSION _VERTEX_EMISSION _ALPHATEST_ON _ALPHABLEND_ON _LIGHTING_OFF _WIND _TERRAIN_SHADOWS_ON
#if defined(LOWQUALITY) && !defined(SHADOWCASTER) && !defined(OUTLINE) && !defined(_LIGHTING_OFF)
#define VERTEX_LIGHT
#endif
// Untextured things of the lowest level take their light and fog, folded together with their colour, from the vertices,
// which leaves a pixel little to interpolate and less to work out: what the sun's shadow leaves and what the sun adds.
// A marked body still needs each pixel's place for its marks, and a coated one its colour apart from its light.
#if defined(VERTEX_LIGHT) && defined(UNTEXTURED) && !defined(MARKED) && !defined(COATED) && !defined(CLIPCORNERS) && !defined(_EMISSION) && !defined(_VERTEX_EMISSION) && !defined(_ALPHATEST_ON)
#define FOLDED_LIGHT
#endif
// An animal's body has its vertices a hand's breadth apart or closer, and the lowest level's kept shadow is soft: the sun's
// shadow found at the vertices and blended between them shades it as well as a look-up at every pixel.
#if defined(VERTEX_LIGHT) && defined(SKINNED)
#define SHADOW_AT_VERTEX
#endif
#include "common.glsl"
#include "coat.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform float _Gloss = 0.0;
uniform vec4 _ReflectColor = vec4(0.0);
uniform vec4 _EmissionColor = vec4(0.0);
uniform sampler2D _EmissionMap;
uniform float _EmissionPower = 1.0;
uniform float _Cutoff = 0.5;
uniform float _Sway = 0.02;
uniform vec4 _OutlineColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _OutlineWidth = 0.0;
uniform vec4 _ClipCorners = vec4(-1e30, -1e30, 1e30, 1e30);
uniform float _LayerIndex = -1.0;
uniform float _LayerCullDistances[32];
uniform vec4 _Decal0 = vec4(0.0);
uniform vec4 _Decal1 = vec4(0.0);
uniform vec4 _Decal2 = vec4(0.0);
uniform vec4 _Decal3 = vec4(0.0);
uniform vec4 _DecalColor0 = vec4(0.0);
uniform vec4 _DecalColor1 = vec4(0.0);
uniform vec4 _DecalColor2 = vec4(0.0);
uniform vec4 _DecalColor3 = vec4(0.0);

// How far a body's outline stands out from it, in pixels of the picture drawn.
const float BodyOutlinePixels = 0.25;

#ifdef VERTEX
#ifdef FOLDED_LIGHT
#ifdef PANELCLIP
out vec3 v_World;
#endif
FACE out vec4 v_Lit;
FACE out vec3 v_Sun;
out float v_Keep;
#else
out vec3 v_World;
FACE out vec3 v_Normal;
out vec2 v_Uv;
out vec4 v_Color;
#endif
out float v_Opacity;

// How much of a thing is left at that distance: things thin out by a dither just before their layer's cull distance,
// instead of popping.
float kept(vec3 world)
{
    if (_LayerIndex < 0.0)
        return 1.0;
    float reach = _LayerCullDistances[int(_LayerIndex)];
    return reach > 0.0 ? clamp((reach - distance(world, u_CameraPosition)) / (reach * 0.12), 0.0, 1.0) : 1.0;
}

#ifdef FOLDED_LIGHT
void foldLight(vec3 world, vec3 n)
{
    vec3 unshadowed, sunlit, shine;
    lightParts(n, world, _Gloss, unshadowed, sunlit, shine);
    vec3 toEye = normalize(u_CameraPosition - world);
    shine += _ReflectColor.rgb * _ReflectColor.a * pow(1.0 - max(dot(n, toEye), 0.0), 2.5);
#ifdef SKINNED
    shine += skyRim(n, toEye);
#endif
#ifdef _ALPHABLEND_ON
    vec4 albedo = _Color * a_Color * a_Tint;
#else
    vec4 albedo = _Color * a_Color * vec4(a_Tint.rgb, 1.0);
#endif
    float fog = fogAmount(world);
    v_Lit = vec4(mix(albedo.rgb * unshadowed, u_FogColor, fog), albedo.a);
    v_Sun = (albedo.rgb * sunlit + shine) * (1.0 - fog);
    vec4 p = u_ShadowMatrix * vec4(world + n * 0.06, 1.0);
#ifdef SHADOW_AT_VERTEX
    v_Sun *= sunShadowAt(p.xyz / p.w);
#else
    v_ShadowAt = p.xyz / p.w;
#endif
    v_Keep = kept(world);
}
#endif

#ifdef SHADOWCASTER
// Into a kept map a caster goes a little broader across the sun's rays, so that one thinner than a texel still casts.
// A rounded caster grows along its normals. A flat side seen edge-on from the sun would only slide sideways along its
// own normal and leave the face before it as narrow as it was, so a caster's skin near the upright line through its
// placement, as a post's or a stake's is, grows straight out from that line instead.
vec3 casterGrowth(mat4 m, vec3 world, vec3 normal)
{
    if (u_CasterGrowth <= 0.0)
        return vec3(0.0);
    vec3 up = normalize(m[1].xyz);
    vec3 outward = world - m[3].xyz;
    outward -= up * dot(outward, up);
    outward -= u_SunDirection * dot(outward, u_SunDirection);
    float away = length(outward);
    float near = (1.0 - smoothstep(u_CasterGrowth, u_CasterGrowth * 3.0, away)) * step(1e-4, away);
    vec3 across = normal - u_SunDirection * dot(normal, u_SunDirection);
    return mix(across, outward / max(away, 1e-4), near) * u_CasterGrowth;
}
#endif

void main()
{
    mat4 m = placement();
    vec4 world = m * vec4(a_Position, 1.0);
#ifdef _WIND
    float height = max(a_Position.y, 0.0);
    float phase = u_Time * 1.7 + world.x * 0.35 + world.z * 0.27;
    world.xz += vec2(sin(phase), cos(phase * 0.8)) * _Sway * height * height;
#endif
#ifdef FOLDED_LIGHT
#ifdef PANELCLIP
    v_World = world.xyz;
#endif
    foldLight(world.xyz, worldNormal(m, a_Normal));
#ifdef _ALPHABLEND_ON
    v_Opacity = 1.0;
#else
    v_Opacity = a_Tint.a;
#endif
#else
    v_World = world.xyz;
    v_Normal = worldNormal(m, a_Normal);
    v_Uv = a_Uv * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
#if defined(VERTEX_LIGHT) && !defined(FOLDED_LIGHT)
    lightVertex(v_World, v_Normal, _Gloss);
    // The sky's sheen at the rim goes with the glint, which the sun's shadow dims: a small liberty of the lowest level.
    vec3 toEye = normalize(u_CameraPosition - v_World);
    v_Shine += _ReflectColor.rgb * _ReflectColor.a * pow(1.0 - max(dot(v_Normal, toEye), 0.0), 2.5);
#ifdef SKINNED
    v_Shine += skyRim(v_Normal, toEye);
#endif
#endif
#ifdef FOLDED_LIGHT
#elif defined(_ALPHABLEND_ON)
    v_Color = a_Color * a_Tint;
    v_Opacity = 1.0;
#ifdef COATED
    coatVertex(a_Tint);
#endif
#else
    // A solid body has no use for its tint's alpha, so it says how much of the body is left when it thins out.
    v_Color = a_Color * vec4(a_Tint.rgb, 1.0);
    v_Opacity = a_Tint.a;
#ifdef COATED
    coatVertex(vec4(a_Tint.rgb, 1.0));
#endif
#endif
#ifdef SHADOWCASTER
    world.xyz += casterGrowth(m, world.xyz, v_Normal);
#endif
    gl_Position = u_ViewProjection * world;
#if defined(SKINNED) && !defined(SHADOWCASTER) && !defined(OUTLINE)
    // A far body's thin parts, a cat's tail, a deer's shank or an ear, are narrower than a pixel, and a line that thin is
    // drawn in broken dots or not at all: a body's outline stands a quarter of a pixel out from where it is, so that the
    // thinnest part the coarsest level keeps covers a pixel, which close up no one sees. Only the outline moves: a side
    // seen face-on stays where it is.
    vec4 outward = u_ViewProjection * vec4(worldNormal(m, a_Normal), 0.0);
    float edgeOn = sqrt(max(0.0, 1.0 - outward.w * outward.w));
    gl_Position.xy += normalize(outward.xy + vec2(1e-6)) * edgeOn * (BodyOutlinePixels * 2.0 / u_ScreenSize) * gl_Position.w;
#endif
#ifdef OUTLINE
    vec4 normalClip = u_ViewProjection * vec4(v_Normal, 0.0);
    vec2 push = normalize(normalClip.xy + vec2(1e-5)) * _OutlineWidth * 2.0 / 720.0 * vec2(u_ScreenSize.y / u_ScreenSize.x, 1.0);
    gl_Position.xy += push * gl_Position.w;
#endif
}
#endif

#if defined(FRAGMENT) && defined(FOLDED_LIGHT)
#ifdef PANELCLIP
in vec3 v_World;
#endif
FACE in vec4 v_Lit;
FACE in vec3 v_Sun;
in float v_Keep;
in float v_Opacity;

void main()
{
    float edge = 1.0;
#ifdef PANELCLIP
    edge = panelClip(v_World);
#endif
    if (v_Keep < 1.0 && v_Keep < fract(dot(gl_FragCoord.xy, vec2(0.7548, 0.5698))))
        discard;
    if (v_Opacity < 1.0 && v_Opacity <= fract(dot(gl_FragCoord.xy, vec2(0.5698, 0.7548))))
        discard;
#ifdef SHADOW_AT_VERTEX
    vec3 color = toneMapped(v_Lit.rgb + v_Sun);
#else
    vec3 color = toneMapped(v_Lit.rgb + v_Sun * sunShadowAt(v_ShadowAt));
#endif
#ifdef _ALPHABLEND_ON
    o_Color = vec4(color, v_Lit.a * edge);
#else
    o_Color = vec4(color, edge);
#endif
}
#elif defined(FRAGMENT)

in vec3 v_World;

// A mark laid on a body: a soft round patch of its colour within its radius of its centre.
vec3 marked(vec3 albedo, vec4 decal, vec4 colour)
{
    if (decal.w <= 0.0)
        return albedo;
    float d = distance(v_World, decal.xyz);
    return mix(albedo, colour.rgb, colour.a * (1.0 - smoothstep(decal.w * 0.55, decal.w, d)));
}

FACE in vec3 v_Normal;
in vec2 v_Uv;
in vec4 v_Color;
in float v_Opacity;

void main()
{
#ifdef COATED
    vec4 painted = coated(v_Color);
#else
    vec4 painted = v_Color;
#endif
    float edge = 1.0;
#ifdef CLIPCORNERS
    edge = clipped(v_World, _ClipCorners, vec2(0.0));
#endif
    edge *= panelClip(v_World);
    vec4 base = texture(_MainTex, v_Uv) * _Color * painted;
#if defined(_ALPHATEST_ON)
    if (base.a < _Cutoff)
        discard;
#endif
    if (_LayerIndex >= 0.0)
    {
        // Things fade out by a dither just before their layer's cull distance, instead of popping.
        float reach = _LayerCullDistances[int(_LayerIndex)];
        float d = distance(v_World, u_CameraPosition);
        float keep = reach > 0.0 ? clamp((reach - d) / (reach * 0.12), 0.0, 1.0) : 1.0;
        if (keep < fract(dot(gl_FragCoord.xy, vec2(0.7548, 0.5698))))
            discard;
    }
#ifndef SHADOWCASTER
    // A body that stands between the camera and the player thins out by a dither, and still casts its whole shadow.
    if (v_Opacity < 1.0 && v_Opacity <= fract(dot(gl_FragCoord.xy, vec2(0.5698, 0.7548))))
        discard;
#endif
#ifdef SHADOWCASTER
    o_Color = vec4(0.0);
#elif defined(OUTLINE)
    o_Color = vec4(_OutlineColor.rgb, _OutlineColor.a * edge);
#else
    vec3 n = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
#ifdef MARKED
    // Only animals' bodies carry marks, and only while one lies on them; left out of the rest, since a processor that draws
    // pays for every branch taken or not.
    base.rgb = marked(marked(marked(marked(base.rgb, _Decal0, _DecalColor0), _Decal1, _DecalColor1), _Decal2, _DecalColor2), _Decal3, _DecalColor3);
#endif
#ifdef _LIGHTING_OFF
    vec3 color = base.rgb;
#elif defined(VERTEX_LIGHT)
    vec3 color = shadeLit(base.rgb);
#else
    vec3 color = shade(base.rgb, n, v_World, _Gloss, sunShadow(v_World, n));
    vec3 v = normalize(u_CameraPosition - v_World);
    color += _ReflectColor.rgb * _ReflectColor.a * pow(1.0 - max(dot(n, v), 0.0), 2.5);
#ifdef SKINNED
    color += skyRim(n, v);
#endif
#endif
#ifdef _EMISSION
    color += _EmissionColor.rgb * texture(_EmissionMap, v_Uv).rgb * _EmissionPower;
#endif
#ifdef _VERTEX_EMISSION
    color = mix(color, base.rgb * 1.4, 1.0 - v_Color.a);
    base.a = 1.0;
#endif
#ifdef _LIGHTING_OFF
    color = mix(color, u_FogColor, fogAmount(v_World));
#elif defined(VERTEX_LIGHT)
    color = toneMapped(mix(color, u_FogColor, v_Fog));
#else
    color = fogged(color, v_World);
#endif
#ifdef _ALPHABLEND_ON
    o_Color = vec4(color, base.a * edge);
#else
    o_Color = vec4(color, edge);
#endif
#endif
}
#endif
