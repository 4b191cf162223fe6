using Pellomar.Journeys.Session;
using SkiaSharp;

namespace Pellomar.Journeys.Combat;

/// <summary>Two players in the meadow; one casts each of its animal's abilities at the boars, with a picture of each mid-cast.</summary>
public sealed class AbilityJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "abilities");

    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    private static List<(byte Id, int Health)> Herd(TestClient client) =>
        client.Get(() => Point(client).idLookUp.OrderBy(entry => entry.Key).Select(entry => (entry.Key, entry.Value.Unit!.Health)).ToList());

    /// <summary>Puts the player by the boars' spawn point, where it stays in their zone, and brings the nearest boar before it.</summary>
    private static void FaceABoar(TestClient client) => client.Do(() =>
    {
        var point = Point(client);
        var me = PlayerReferences.LocalPlayer!.Transform;
        me.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(2, 0, 0));
        me.Forward = Vector3.UnitZ;
        var boar = point.idLookUp.Values.Select(c => c.Transform).OrderBy(t => Vector3.Distance(t.Position, me.Position)).First();
        boar.Position = EnemySpawnPoint.OnGround(me.Position + new Vector3(0, 0, 2.2f));
    });

    [Fact]
    public void A_wolf_casts_each_of_its_abilities_at_the_boars_and_both_players_see_the_same_herd_afterwards()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        // The boars fight back; Ash is made to outlast them, so that it stays in their ground.
        ash.Do(() =>
        {
            var unit = PlayerReferences.LocalPlayer!.Unit!;
            unit.MaxHealth = 100000;
            unit.ResetHealth();
        });

        // Ash comes first and keeps the herd; Birch watches from the edge of the meadow's boar ground.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(ash).Transform.Position + new Vector3(2, 0, 0)));
        world.RunUntil(() => Herd(ash).Count == 2 && ash.Get(() => Point(ash).IsOwner), 10);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(birch).Transform.Position + new Vector3(-6, 0, 0)));
        world.RunUntil(() => Herd(birch).Count == 2, 10);

        var names = ash.Get(() => StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).Select(a => a.abilityName).ToList());
        var pictures = new List<(string Name, string Path)>();
        foreach (var name in names)
        {
            ash.Do(() =>
            {
                var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == name);
                ability.rank = 10;
                StaticAbilityManager.AssignNewAbility(ability, 1);
            });
            world.RunUntil(() => Herd(ash).Count > 0 && Herd(birch).Count > 0, 30);
            FaceABoar(ash);
            world.Step(2);
            ash.Press(Key.R);
            var file = $"wolf-{name.Replace(' ', '-').Replace("'", "")}";
            world.Run(0.3f);
            ash.Screenshot().Save(Path.Combine(Shots, file + ".png"));
            pictures.Add((name, Path.Combine(Shots, file + ".png")));
            world.Run(1.7f);
            ash.Screenshot().Save(Path.Combine(Shots, file + "-later.png"));
            pictures.Add((name + ", later", Path.Combine(Shots, file + "-later.png")));
            world.Run(3.5f);
            Assert.Null(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.currentAbility));
            world.Run(0.5f);
            Assert.Equal(Herd(ash), Herd(birch));
        }

        Assert.Empty(ash.Get(() => Scenes.FindAll<Projectile>()));
        Sheet(pictures, Path.Combine(Shots, "wolf-sheet.png"));
    }

    private static void Sheet(List<(string Name, string Path)> pictures, string path)
    {
        const int width = 384, height = 216, caption = 22, columns = 4;
        var rows = (pictures.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * width, rows * (height + caption));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x1e, 0x3b, 0x3a));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var ink = new SKPaint { Color = new SKColor(0xf3, 0xea, 0xd6), IsAntialias = true };
        for (var i = 0; i < pictures.Count; i++)
        {
            float x = i % columns * width, y = i / columns * (height + caption);
            using var picture = SKBitmap.Decode(pictures[i].Path);
            if (picture is not null)
                canvas.DrawImage(SKImage.FromBitmap(picture), new SKRect(x + 3, y + 3, x + width - 3, y + height), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText(pictures[i].Name, x + 6, y + height + 16, SKTextAlign.Left, font, ink);
        }

        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
