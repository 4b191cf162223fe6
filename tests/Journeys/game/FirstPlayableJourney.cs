using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// A new player's first half hour in one go, through the keys, the pointer and the screens: a wolf is named and enters
/// the world, runs, looks at the map, gathers, changes a setting, fights and wins, dies and comes back, quits, and finds
/// everything kept when it starts again.
/// </summary>
public sealed class FirstPlayableJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "first-playable")).FullName;

    private static PlayerReferences Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!);

    private static Vector2 OnScreen(TestClient client, Transform target) =>
        client.Get(() => Camera.Main!.WorldToScreen(target.Position) is var p ? new Vector2(p.X, p.Y) : default);

    private static void NoRawText(TestClient client, string where)
    {
        var raw = client.VisibleTexts().Where(text => text.Contains("{[", StringComparison.Ordinal) || text.Contains("[A]", StringComparison.Ordinal)).ToList();
        Assert.True(raw.Count == 0, $"{where} shows unfilled texts: {string.Join(", ", raw)}");
    }

    [Fact]
    public void A_new_wolf_runs_maps_gathers_fights_dies_comes_back_and_finds_everything_kept_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        NoRawText(ash, "The world");
        var animal = ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId);

        // Run: the wolf answers the keys at once.
        var start = ash.Get(() => Wolf(ash).Transform.Position);
        ash.Hold(Key.W, 2);
        Assert.True(ash.Get(() => Vector3.Distance(start, Wolf(ash).Transform.Position)) > 5, "the wolf ran");

        // Swimming: from the lake's shore the wolf walks into the water and swims.
        ash.Do(() =>
        {
            var shore = WorldPlan.Lake + new Vector2(WorldPlan.LakeRadius + 4, 0);
            var wolf = Wolf(ash);
            wolf.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(shore.X, 0, shore.Y));
            wolf.Transform.Rotation = Quaternion.Looking(new Vector3(-1, 0, 0));
            GameCamera.instance?.RecenterNow();
        });
        world.Run(1);
        ash.KeyDown(Key.W);
        ash.RunUntil(() => Wolf(ash).Animal!.Swim, 15);
        ash.KeyUp(Key.W);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "swimming.png"));
        ash.Do(() => Wolf(ash).Transform.Position = EnemySpawnPoint.OnGround(start));
        world.Run(1);

        // The menu and its map.
        ash.Press(Key.Escape);
        world.Run(1);
        NoRawText(ash, "The menu");
        ash.Tap("Map");
        world.Run(1.5f);
        NoRawText(ash, "The map");
        ash.Tap("Sunny Meadow");
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "map.png"));
        Assert.True(ash.Get(() => MapUIManager.instance is { } map && map.playerLocation.Entity.IsActiveInScene), "the map shows where the wolf stands");

        // A setting: the graphics level steps up and stays.
        ash.Tap("Settings");
        world.Run(1);
        NoRawText(ash, "The settings");
        var before = ash.Get(() => GraphicsQuality.Level);
        ash.Tap("Previous");
        world.Run(0.5f);
        var quality = ash.Get(() => GraphicsQuality.Level);
        Assert.NotEqual(before, quality);
        // Escape steps back through the pages seen, then closes the menu.
        for (var back = 0; back < 4 && ash.Get(() => MenuSystem.Instance!.Showing); back++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }

        Assert.False(ash.Get(() => MenuSystem.Instance!.Showing), "Escape closed the menu");

        // Gathering: the icon over a resource walks the wolf up and collects it.
        var (node, resource, amount) = ash.Get(() =>
        {
            var field = Scenes.Find<ResourceController>()!;
            var wolf = Wolf(ash).Transform.Position;
            var nearest = field.inUseNodes.MinBy(n => Vector3.DistanceSquared(n.Transform.Position, wolf))!;
            Wolf(ash).Transform.Position = nearest.Transform.Position + new Vector3(1.8f, 0.3f, 0.4f);
            return (nearest, nearest.resourceName, nearest.amount);
        });
        ash.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 3);
        world.Run(0.5f);
        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => node.IsCollected, 15);
        var gathered = ash.Get(() => ResourceInventory.GetResourceAmount(resource));
        Assert.True(gathered >= amount, "the gain was counted");

        // Hunting: the wolf walks up to a raccoon, marks it and bites until it falls.
        var raccoon = ash.Get(() =>
        {
            var herd = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons");
            Wolf(ash).Transform.Position = EnemySpawnPoint.OnGround(herd.Transform.Position);
            return herd;
        });
        world.RunUntil(() => ash.Get(() => raccoon.CurrentEnemies) > 0, 8);
        var prey = ash.Get(() =>
        {
            var player = Wolf(ash);
            var nearest = raccoon.Alive.MinBy(c => Vector3.DistanceSquared(c.Transform.Position, player.Transform.Position))!;
            var at = nearest.Transform.Position + Vector3.Normalize((player.Transform.Position - nearest.Transform.Position).Flat) * 3;
            player.Transform.Position = EnemySpawnPoint.OnGround(at);
            player.Transform.Rotation = Quaternion.Looking((nearest.Transform.Position - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
            return nearest;
        });
        world.Run(0.5f);
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        var target = ash.Get(() => prey.Targetable!);
        for (var bite = 0; bite < 60 && ash.Get(() => prey.Unit!.Health) > 0; bite++)
        {
            // A raccoon that wanders off is followed, as a player would run after it.
            ash.Do(() =>
            {
                var wolf = Wolf(ash);
                var gap = (prey.Transform.Position - wolf.Transform.Position).Flat;
                if (gap.Length() > 2.5f)
                {
                    var at = prey.Transform.Position - Vector3.Normalize(gap) * 2;
                    wolf.Transform.Position = EnemySpawnPoint.OnGround(at);
                    wolf.Transform.Rotation = Quaternion.Looking(gap);
                }
            });

            if (ash.Get(() => Wolf(ash).TargetingManager!.CurrentTarget) != target)
                ash.Click(OnScreen(ash, target.CenterPoint));
            ash.Press(Key.E);
            world.Run(0.7f);
        }

        Assert.True(ash.Get(() => prey.Damageable!.IsDead), ash.Get(() =>
            $"the raccoon fell: health {prey.Unit!.Health}, target {Wolf(ash).TargetingManager!.CurrentTarget?.Transform.Entity.Name}, distance {Vector3.Distance(prey.Transform.Position, Wolf(ash).Transform.Position):0.0}, wolf {Wolf(ash).Unit!.Health}"));
        Assert.True(ash.Get(() => CurrencyInventory.SoftCurrency) > meat, "the kill paid meat");
        ash.Screenshot().Save(Path.Combine(Shots, "after-the-fight.png"));
        meat = ash.Get(() => CurrencyInventory.SoftCurrency);

        // Death and the way back: a wolf at its last breath falls to the next bite and stands again near the meadow.
        ash.Do(() => Wolf(ash).Damageable!.GetDamaged(Wolf(ash).Unit!.Health + 1000, null, 0));
        ash.RunUntil(() => Wolf(ash).PlayerManager!.IsDead, 3);
        ash.RunUntil(() => !Wolf(ash).PlayerManager!.IsDead && Wolf(ash).Unit!.Health == Wolf(ash).Unit!.MaxHealth, 15);
        NoRawText(ash, "After respawning");

        // Quit, and come back to the same wolf with what it earned.
        world.Run(35);
        ash.Quit();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        world.Run(2);
        Assert.Equal(animal, again.Get(() => AnimalIdentity.LocalIdentity!.instanceId));
        Assert.Equal("Ash Fang", again.Get(() => IdentityInfo.DisplayName));
        Assert.Equal(gathered, again.Get(() => ResourceInventory.GetResourceAmount(resource)));
        Assert.Equal(meat, again.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Equal(quality, again.Get(() => GraphicsQuality.Level));
        again.Screenshot().Save(Path.Combine(Shots, "back-again.png"));
    }
}
