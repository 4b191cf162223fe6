namespace Pellomar.Content.World;

/// <summary>The parts of the open world that load on top of it as a player comes near.</summary>
public sealed class SubScenes : IContentPack
{
    public const int FirstIndex = 20;

    public void Register(AssetRegistry assets)
    {
        assets.Add(CaveScene.Define(nameof(SceneType.LeftCave), FirstIndex, WorldPlan.LeftCaveMouth, WorldPlan.LeftCave, Color.Hex(0x6AD0FF), 1));
        assets.Add(CaveScene.Define(nameof(SceneType.RightCave), FirstIndex + 1, WorldPlan.RightCaveMouth, WorldPlan.RightCave, Color.Hex(0xC890FF), 2));
        assets.Add(RavineScene.Define(FirstIndex + 2));
        assets.Add(VolcanoScene.Define(FirstIndex + 3));
        assets.Add(SkyIslandsScene.Define(FirstIndex + 4));
        assets.Add(LandmarksScene.Define(FirstIndex + 5));
    }
}
