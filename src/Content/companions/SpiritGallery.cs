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
