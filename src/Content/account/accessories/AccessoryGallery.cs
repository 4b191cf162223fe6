/*
 * Registers two gallery scenes that show skins' accessories on posed bodies. Each scene method
 * builds the skin index, then gives every skin in its list two spots side by side: one with the
 * shape weights at 0, one at 100. At each spot the model is placed and shaped first, and the
 * AccessoryManager then spawns that skin's accessories on the same entity.
 */
namespace Pellomar.Content.Account;

/// <summary>Skins that wear accessories, each at a plain and at its largest head, to show the accessories following the body.</summary>
public sealed class AccessoryGallery : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        // Registering only stores a factory; the entry is created when the registry calls it, and
        // Lay runs only when the entry uses it.
        assets.Add("Gallery/Accessories", () => new GalleryEntry(Lay) { Yaw = 25, Pitch = 10, Seconds = 0.3f, Size = (1280, 720) });
        assets.Add("Gallery/Scarves", () => new GalleryEntry(LayScarves) { Yaw = 320, Pitch = 8, Seconds = 0.3f, Size = (1280, 720) });
    }

    /// <summary>The scarf's wearers from the front: plain, then with a thick neck and the head lowered and turned.</summary>
    private static void LayScarves(Entity root)
    {
        var index = SkinIndexContent.Build();
        var shown = new[] { index.GetSkin(AllWolfSkins.I) };
        for (var i = 0; i < shown.Length; i++)
        {
            foreach (var (neck, x) in new[] { (0f, -0.5f), (100f, 0.5f) })
            {
                // The pair stands 1.4 apart, at x -0.7 and 0.7 for the first skin, and each
                // further skin moves 2.2 to the right.
                var spot = root.AddChild($"{shown[i].name} {neck}", new Vector3(x * 1.4f + i * 2.2f, 0, 0));
                var rig = AnimalModels.Place(spot, shown[i].animalType, shown[i].coat);
                rig.Skin.SetBlendShape("Thick Neck", neck);
                rig.Skin.SetBlendShape("Ruff", neck);
                // Only the thickened copy is bent, so the plain one stays at rest for comparison.
                // A rig without a neck bone is left straight.
                if (neck > 0 && rig.Bone(BodyParts.Neck) is { } bent)
                    bent.LocalRotation = Quaternion.Euler(30, 35, 0);
                spot.Add<AccessoryManager>().SpawnAccessories(shown[i], spot.Transform, hasOutline: false);
            }
        }
    }

    private static void Lay(Entity root)
    {
        var index = SkinIndexContent.Build();
        var shown = new[] { index.GetSkin(AllWolfSkins.Radiant), index.GetSkin(AllBearSkins.Warrior), index.GetSkin(AllCougarSkins.KingC), index.GetSkin(AllBearSkins.Hunter), index.GetSkin(AllWolfSkins.I) };
        for (var i = 0; i < shown.Length; i++)
        {
            foreach (var (head, x) in new[] { (0f, -0.45f), (100f, 0.45f) })
            {
                // Heads of one pair are 0.9 apart and pairs 2.1, which leaves 1.2 between
                // neighbouring skins.
                var spot = root.AddChild($"{shown[i].name} {head}", new Vector3(x + (i - 1.5f) * 2.1f, 0, 0));
                var rig = AnimalModels.Place(spot, shown[i].animalType, shown[i].coat);
                rig.Skin.SetBlendShape("Big Head", head);
                spot.Add<AccessoryManager>().SpawnAccessories(shown[i], spot.Transform, hasOutline: false);
            }
        }
    }
}
