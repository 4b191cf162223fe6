/*
 * Registers gallery pages that show the skins of five animal types in grids. Register only works
 * out how many pages each type needs and stores a callback for each; Lay runs when an entry's
 * callback is used, builds a new skin index and places one page of models. The counts in Register
 * decide the pages, while the skins come from the index.
 */
namespace Pellomar.Content.Account;

/// <summary>Sheets of every animal type's skins side by side, from common to rare, three rows of seven to a sheet.</summary>
public sealed class SkinGallery : IContentPack
{
    private const int Columns = 7;
    private const int PerSheet = Columns * 3;
    private const float Spacing = 1.15f;

    public void Register(AssetRegistry assets)
    {
        foreach (var (type, count) in new[] { (AnimalTypes.Wolf, 42), (AnimalTypes.Fox, 42), (AnimalTypes.Bear, 39), (AnimalTypes.Cougar, 38), (AnimalTypes.Dragon, 33) })
        {
            for (var sheet = 0; sheet * PerSheet < count; sheet++)
            {
                // A fresh local for each pass: the callback runs later, when a captured loop
                // variable would already hold its final value.
                var first = sheet * PerSheet;
                assets.Add($"Gallery/Skins/{type} {sheet + 1}", () => new GalleryEntry(root => Lay(root, type, first)) { Yaw = 30, Pitch = 24, Size = (1600, 900) });
            }
        }
    }

    private static void Lay(Entity root, AnimalTypes type, int first)
    {
        var skins = SkinIndexContent.Build().skinIndex[type].GetAllSkins()!.OrderBy(skin => skin.rarity).ThenBy(skin => skin.GetID()).Skip(first).Take(PerSheet).ToList();
        for (var i = 0; i < skins.Count; i++)
        {
            // Column 3 sits at x = 0, so i = 8 (column 1, row 1) lands at x = -2.3, z = 1.15.
            var spot = root.AddChild(skins[i].name, new Vector3((i % Columns - (Columns - 1) / 2f) * Spacing, 0, i / Columns * Spacing));
            AnimalModels.Place(spot, type, skins[i].coat);
        }
    }
}
