namespace Pellomar.Content.Account;

/// <summary>Skins that wear accessories, each at a plain and at its largest head, to show the accessories following the body.</summary>
public sealed class AccessoryGallery : IContentPack
{
    public void Register(AssetRegistry assets) =>
        assets.Add("Gallery/Accessories", () => new GalleryEntry(Lay) { Yaw = 25, Pitch = 10, Seconds = 0.3f, Size = (1280, 720) });

    private static void Lay(Entity root)
    {
        var index = SkinIndexContent.Build();
        var shown = new[] { index.GetSkin(AllWolfSkins.Radiant), index.GetSkin(AllBearSkins.Warrior), index.GetSkin(AllCougarSkins.KingC), index.GetSkin(AllBearSkins.Hunter) };
        for (var i = 0; i < shown.Length; i++)
        {
            foreach (var (head, x) in new[] { (0f, -0.45f), (100f, 0.45f) })
            {
                var spot = root.AddChild($"{shown[i].name} {head}", new Vector3(x + (i - 1) * 2.1f, 0, 0));
                var rig = AnimalModels.Place(spot, shown[i].animalType, shown[i].coat);
                rig.Skin.SetBlendShape("Big Head", head);
                spot.Add<AccessoryManager>().SpawnAccessories(shown[i], spot.Transform, hasOutline: false);
            }
        }
    }
}
