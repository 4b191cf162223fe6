namespace TovanGames;

/// <summary>The body-shape ranges that a skin imposes while it is worn, one per blend shape.</summary>
public sealed class SkinBlendLock : DataAsset
{
    public List<LockInfo> info = [];

    public void SetupFromMesh(SkinnedDrawer renderer) =>
        info = [.. (renderer.Mesh?.BlendShapes ?? []).Select((shape, index) => new LockInfo { index = index, name = shape.Name })];
}
