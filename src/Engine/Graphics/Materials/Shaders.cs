using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>Every shader, with the properties that it reads. All of them multiply by the vertex colour.</summary>
public static class Shaders
{
    /// <summary>
    /// Lit: _Color, _MainTex, _MainTex_ST, _Gloss (0..1), _ReflectColor (a sheen at the edges). Keywords: _EMISSION
    /// (_EmissionColor x _EmissionMap x _EmissionPower), _VERTEX_EMISSION (glows in its own colour by 1 - vertex alpha),
    /// _ALPHATEST_ON (_Cutoff), _ALPHABLEND_ON, _LIGHTING_OFF, _WIND (leaves: sways by _Sway per metre of height).
    /// </summary>
    public static Shader Core { get; } = new("Tovan Games/Tovan Core", "core");
    public static Shader CorePrepass { get; } = new("Tovan Games/Tovan Core Z-Prepass", "core") { HasDepthPrepass = true };

    /// <summary>Adds _OutlineColor and _OutlineWidth, in pixels of a view 720 high.</summary>
    public static Shader CoreOutline { get; } = new("Tovan Games/Tovan Core Outline", "core") { HasOutline = true };

    public static Shader CoreOutlinePrepass { get; } =
        new("Tovan Games/Tovan Core Outline Z-Prepass", "core") { HasOutline = true, HasDepthPrepass = true };

    /// <summary>Draws only inside _ClipCorners: left, bottom, right and top in world units.</summary>
    public static Shader CoreInterface { get; } = new("Tovan Games/Tovan Core UI", "core") { CastsShadows = false };

    /// <summary>
    /// _Color, _MainTex, _RimColor, _RimSize (about 5), the core shader's emission. With _FADE_AXIS_X, _Y or _Z it is gone at
    /// _FadeMin and whole at _FadeMax along that axis of the mesh, as shares of the way from _FadeBottom to _FadeTop (the
    /// mesh's extent on the axis, 0 and 1 unless set); _FLIP_AXIS turns the axis round.
    /// </summary>
    public static Shader Spirit { get; } =
        Blended("Tovan Games/SpiritShader", "spirit") with { Culling = FaceCulling.Back, HasDepthPrepass = true };

    /// <summary>Lit; burns away as _DissolveAmount goes to 1 and glows in _EdgeColor as _Emission goes to 0.5.</summary>
    public static Shader Dissolve { get; } = new("Dissolve", "dissolve") { Queue = DrawQueue.Cutout, CastsShadows = false };

    /// <summary>Unlit and see-through: _Color x _TintColor x _MainTex, with _EdgeColor where the texture thins out.</summary>
    public static Shader Transparent { get; } = Blended("Transparent", "effect");

    /// <summary>Like <see cref="Transparent"/>, but adds its light.</summary>
    public static Shader Additive { get; } = Blended("Additive", "effect") with { DestinationBlend = BlendFactor.One };

    /// <summary>
    /// Churning light, for orbs, lava and crystals: from _Color to _EdgeColor by a noise of _NoiseScale, moved by _Flow and by
    /// _OffsetXHeightMap and _OffsetYHeightMap. _FinalPower (25 is plain) brightens, _RampRemapMax towards 0 floods it with the
    /// hot colour, _ReflectColor rims it.
    /// </summary>
    public static Shader Energy { get; } = new("Energy", "energy");

    /// <summary>A bubble, clear in the middle and _Color at the rim.</summary>
    public static Shader Shield { get; } = Blended("Shield", "shield");

    /// <summary>Bends _RefractionTex by _Strength; the camera must have <see cref="Camera.CopiesScreen"/> set.</summary>
    public static Shader Distortion { get; } = Blended("Distortion", "distortion");

    /// <summary>
    /// _IdMap covers the terrain: RGB is the ground's colour, alpha picks between the slices of _SplatArray (0 the first, 1 the
    /// last), which hold detail about mid-grey and repeat _Tiling times. Cliffs take the last slice and _CliffColor.
    /// </summary>
    public static Shader Terrain { get; } = new("Terrain", "terrain");

    /// <summary>
    /// Blades that bend by their uv.y. _WaveAndDistance is (phase, wave size, strength, fade distance); _GroundBlend (0..1) takes
    /// the colour of the terrain below. They part round the globals _GrassPos (the player) and _GrassPos1 to 3 (its hunters),
    /// and sink between the camera and _CompanionPos1 to 3 (its companions).
    /// </summary>
    public static Shader Grass { get; } = new("Grass", "grass") { Culling = FaceCulling.None, CastsShadows = false };

    /// <summary>_ShallowColor, _DeepColor, _Clarity (metres), _Flow (uv per second along v; 0 for a lake).</summary>
    public static Shader Water { get; } = Blended("Water", "water") with { Queue = DrawQueue.Water };

    /// <summary>_SkyColor, _EquatorColor, _GroundColor, _CloudColor, _CloudCover (0..1). Stars come out as it darkens.</summary>
    public static Shader Sky { get; } = new("Sky", "sky") { WritesDepth = false, Culling = FaceCulling.None };

    /// <summary>For a <see cref="Engine.Decal"/>: _Color x _MainTex, or without a texture a ring of _RingWidth and _Fill.</summary>
    public static Shader Decal { get; } = Blended("Decal", "decal");

    public static ImmutableArray<Shader> All { get; } =
    [
        Core, CorePrepass, CoreOutline, CoreOutlinePrepass, CoreInterface, Spirit, Dissolve, Transparent, Additive, Energy,
        Shield, Distortion, Terrain, Grass, Water, Sky, Decal,
    ];

    private static Shader Blended(string name, string program) => new(name, program)
    {
        Queue = DrawQueue.Transparent,
        SourceBlend = BlendFactor.SourceAlpha,
        DestinationBlend = BlendFactor.OneMinusSourceAlpha,
        Culling = FaceCulling.None,
        WritesDepth = false,
        CastsShadows = false,
    };
}
