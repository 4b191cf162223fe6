namespace Pellomar.Engine;

/// <summary>What one quality level spends.</summary>
/// <param name="ViewHeight">The 3D view is scaled down to at most this many pixels high.</param>
/// <param name="Samples">Anti-aliasing samples per pixel.</param>
/// <param name="ShadowSize">Texels along the shadow map's side.</param>
/// <param name="ShadowDistance">Metres ahead that have shadows.</param>
/// <param name="LiveShadows">False keeps a map of the scenery's shadows and gives animals a soft blot.</param>
/// <param name="DetailFalloff">Above 1, coarser meshes take over sooner.</param>
/// <param name="DrawDistance">Multiplies the distance to which small props are drawn.</param>
public sealed record QualityPreset(
    int ViewHeight, int Samples, int ShadowSize, float ShadowDistance, bool LiveShadows, float DetailFalloff, float DrawDistance);
