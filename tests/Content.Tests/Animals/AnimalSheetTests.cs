/*
 * Draws each species at two opposite yaws, checks that it covers 5% to 90% of either picture, then
 * joins the saved files into sheets.
 */
namespace Pellomar.Content.Tests;

public sealed class AnimalSheetTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), $"pellomar-animals-{Environment.ProcessId}");

    [Fact]
    public void Every_species_is_drawn_from_both_sides()
    {
        var pictures = new List<string>();
        foreach (var type in AnimalModels.Species)
        {
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            var rig = AnimalModels.Place(new Entity(type.ToString()), type);
            foreach (var yaw in (ReadOnlySpan<float>)[60, -120])
            {
                var picture = new SoftwarePicture(300, 220);
                picture.Add(rig.Skin);
                var path = Path.Combine(Folder, $"{type}-{yaw}.png");
                Assert.InRange(picture.Save(path, yaw, 12), 0.05f, 0.9f);
                pictures.Add(path);
            }
        }

        // Eight pictures make a strip, which is four species with two views each. The last strip
        // takes what is left: 20 pictures give strips of 8, 8 and 4.
        for (int row = 0; row * 8 < pictures.Count; row++)
            SoftwarePicture.Strip([.. pictures.Skip(row * 8).Take(8)], Path.Combine(Folder, $"sheet-{row}.png"));
    }
}
