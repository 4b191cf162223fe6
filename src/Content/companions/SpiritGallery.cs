namespace Pellomar.Content.Companions;

/// <summary>Sheets of every spirit skin on its body, in the look it has in the world, two rows of six to a sheet.</summary>
public sealed class SpiritGallery : IContentPack
{
    private const int Columns = 6;
    private const int PerSheet = Columns * 2;
    private const float Spacing = 2.4f;

    public void Register(AssetRegistry assets)
    {
        int count = Enum.GetValues<SpiritSkins>().Length;
        for (var sheet = 0; sheet * PerSheet < count; sheet++)
        {
            var first = sheet * PerSheet;
            assets.Add($"Gallery/Spirits {sheet + 1}", () => new GalleryEntry(root => Lay(root, first)) { Yaw = 20, Pitch = 16, Size = (1600, 900), Seconds = 0.3f });
        }

        assets.Add("Gallery/Spirit parts", () => new GalleryEntry(LayParted) { Yaw = 35, Pitch = 14, Size = (1600, 900), Seconds = 0.3f });
    }

    /// <summary>The griffins and horses, whose eyes, wings, mane and tail their skins dress apart from the body.</summary>
    private static void LayParted(Entity root)
    {
        var skins = Enum.GetValues<SpiritSkins>().Select(Account.SpiritSkinContent.Build).Where(skin => SpiritBodyParts.Of(skin.SpiritType).Count > 0).ToList();
        for (var i = 0; i < skins.Count; i++)
        {
            var spot = root.AddChild(skins[i].name, new Vector3((i - (skins.Count - 1) / 2f) * Spacing, 0, 0));
            SpiritForms.Template(skins[i].SpiritType).Instantiate(spot.Transform).Get<SpiritEvolution>()!.Wear(skins[i]);
        }
    }

    private static void Lay(Entity root, int first)
    {
        var skins = Enum.GetValues<SpiritSkins>().Skip(first).Take(PerSheet).Select(Account.SpiritSkinContent.Build).ToList();
        for (var i = 0; i < skins.Count; i++)
        {
            var spot = root.AddChild(skins[i].name, new Vector3((i % Columns - (Columns - 1) / 2f) * Spacing, 0, i / Columns * Spacing));
            var form = SpiritForms.Template(skins[i].SpiritType).Instantiate(spot.Transform).Get<SpiritEvolution>()!;
            form.Wear(skins[i]);
        }
    }
}
