namespace Pellomar.Rendering;

/// <summary>What every shader of one view reads beside its material: camera, sun, sky light, fog, shadows, clipping.</summary>
internal sealed class ViewState
{
    public Matrix4x4 ViewProjection;
    public Matrix4x4 InverseViewProjection;
    public Vector3 CameraPosition;
    public Vector2 ScreenSize;
    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColor;

    /// <summary>The sun's own colour in the sky, which does not fade with its light as it nears the horizon.</summary>
    public Vector3 SunDiscColor;

    /// <summary>
    /// The way to the sun, by night too, when the moon gives the light and the sun lies under the horizon across the sky from
    /// it: the sky is brighter on the sun's side.
    /// </summary>
    public Vector3 SkySide;

    /// <summary>The share of its shadows that the sun casts at its height (<see cref="SunHeight.Shadows"/>).</summary>
    public float SunShadows;

    /// <summary>The glare of the sun's lens flare; 0 shows a moon in its place, and -1 a plain sun.</summary>
    public float SunFlare = -1;
    public Vector3 Ambient;

    /// <summary>The sun and sky light that animals' bodies take (<see cref="BodyLight"/>).</summary>
    public Vector3 BodySunColor, BodyAmbient;
    public Vector3 FogColor;

    /// <summary>The sky dome's colour overhead and at the horizon, as it is drawn now: what water mirrors of it.</summary>
    public Vector3 SkyZenith, SkyHorizon;

    /// <summary>The dome's clouds as it is drawn now: their colour, and the share of the sky that they cover.</summary>
    public Vector4 SkyClouds;

    /// <summary>Start, end, density and mode (0 for no fog).</summary>
    public Vector4 FogParameters;
    public Matrix4x4 ShadowMatrix;
    public uint ShadowMap;

    /// <summary>
    /// The middle of the area that this view reads shadows from, in the shadow map's texture coordinates, and the map's width
    /// over that area's: shadows fade out at its edge. The whole map unless a kept map is drawn wider than it is read.
    /// </summary>
    public Vector3 ShadowReach = new(0.5f, 0.5f, 1);

    /// <summary>0 without shadows.</summary>
    public float ShadowStrength;

    /// <summary>
    /// Metres that a shadow caster's outline is pushed out across the sun's rays while its shadow map is drawn: none for the
    /// camera's own view.
    /// </summary>
    public float CasterGrowth;

    /// <summary>(left, bottom, right, top) in world units, outside which nothing shows.</summary>
    public Vector4 Clip;
    public Vector2 ClipSoftness;
    public uint SceneDepth;
    public uint SceneColor;
    public float Time;

    /// <summary>How far the quality level lets small things such as grass reach, as a share of their own distance.</summary>
    public float DrawDistance = 1;

    /// <summary>Lamps: position and range, then colour times intensity.</summary>
    public readonly Vector4[] Lamps = new Vector4[8];
    public int LampCount;

    /// <summary>Goes up whenever any of this changes, so that each program takes it again.</summary>
    public int Version;

    public static Vector4 Unclipped => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
}
