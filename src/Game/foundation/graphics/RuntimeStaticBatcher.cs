namespace TovanGames;

/// <summary>
/// Joins the still pieces under it that share a material into one mesh each, so that they draw in one call. Where the
/// device draws instances and <see cref="instancingFallback"/> is set, instancing does that work and this does nothing.
/// </summary>
public sealed class RuntimeStaticBatcher : Component
{
    /// <summary>
    /// Leave the pieces to instancing where the device has it. Instancing joins only copies of one mesh, so a group of
    /// pieces that differ in shape turns this off.
    /// </summary>
    public bool instancingFallback = true;

    protected override void OnEnabled()
    {
        if (instancingFallback && GraphicsQuality.SupportsInstancing)
            return;

        StaticBatching.Combine(Entity);
        Assets.UnloadUnused();
    }
}
