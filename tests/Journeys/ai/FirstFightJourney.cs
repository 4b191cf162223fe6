using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>A new wolf walks up to the meadow's raccoons, is noticed, fights one with its bite and wins its first meat.</summary>
public sealed class FirstFightJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;

    private static Vector2 OnScreen(TestClient client, Transform target) =>
        client.Get(() => Camera.Main!.WorldToScreen(target.Position) is var p ? new Vector2(p.X, p.Y) : default);

    /// <summary>Turns the wolf to face the creature, and a wolf out of a bite's reach steps up to it.</summary>
    internal static void TurnTo(Transform wolf, Transform creature)
    {
        var away = (wolf.Position - creature.Position).Flat;
        if (away.LengthSquared() < 0.01f)
            return;
        if (away.Length() > 1.8f)
            wolf.Position = EnemySpawnPoint.OnGround(creature.Position + Vector3.Normalize(away) * 1.3f);
        wolf.Rotation = Quaternion.Looking(-away);
    }

    /// <summary>A new wolf in the middle of the meadow's raccoons, once all three are out.</summary>
    internal static TestClient NewWolfAmongTheRaccoons(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            var herd = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons").Transform.Position;
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(herd);
        });
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons").CurrentEnemies) == 3, 6);
        return ash;
    }

    [Fact]
    public void A_wolf_that_walks_near_a_raccoon_is_chased_and_bitten_bites_back_and_its_kill_pays_meat_and_fades()
    {
        using var world = new TestWorld();
        var ash = NewWolfAmongTheRaccoons(world);

        // Standing still, the wolf alerts nobody; once it walks up to the nearest raccoon, that one turns on it.
        var raccoon = ash.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var nearest = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons").Alive
                .MinBy(creature => Vector3.DistanceSquared(creature.Transform.Position, player.Transform.Position))!;
            var at = nearest.Transform.Position + Vector3.Normalize((player.Transform.Position - nearest.Transform.Position).Flat) * 6;
            player.Transform.Position = EnemySpawnPoint.OnGround(at);
            player.Transform.Rotation = Quaternion.Looking((nearest.Transform.Position - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
            return nearest;
        });
        // Nothing may notice the wolf while it stands there.
        world.Run(1);
        Assert.Equal(0, ash.Get(() => raccoon.EnemyBase!.CurrentAlert));

        // Walking, it alerts the raccoon: the bar over it fills, and once it is full the raccoon goes for the wolf.
        var fills = new List<float>();
        for (var step = 0; step < 12 && ash.Get(() => raccoon.AIHandler!.GetTarget()) is null; step++)
        {
            ash.Hold(Key.W, 0.25f);
            fills.Add(ash.Get(() => Scenes.FindAll<NoticeBar>().FirstOrDefault(bar => bar.showing && bar.EnemyScript == raccoon.EnemyBase)?.fillBars[0].FillAmount ?? 0));
        }

        Assert.Contains(fills, fill => fill is > 0 and < 1);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Targetable!);
        world.RunUntil(() => ash.Get(() => raccoon.AIHandler!.GetTarget()) == wolf, 10);
        var full = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.MaxHealth);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Health) < full, 10);

        // Each bite shows on the wolf: its body flashes red for a moment.
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.FadeControl!.IsFlashing), 10);
        Assert.Equal(new Color(1, 0, 0, 1), ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Material.Color));
        Assert.True(ash.Get(() => CameraShakes.Count) > 0, "A bite taken jolts the view.");
        world.RunUntil(() => !ash.Get(() => PlayerReferences.LocalPlayer!.FadeControl!.IsFlashing), 1, "the flash over within a moment");

        // The wolf marks the raccoon with a tap and bites until it falls.
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        var points = ash.Get(() => CurrencyInventory.BattlePoints);
        var target = ash.Get(() => raccoon.Targetable!);
        ash.Click(OnScreen(ash, target.CenterPoint));
        world.Step(2);
        ash.Screenshot().Save(Path.Combine(Shots, "first-fight.png"));
        for (var bite = 0; bite < 40 && ash.Get(() => raccoon.Unit!.Health) > 0; bite++)
        {
            if (ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget) != target)
                ash.Click(OnScreen(ash, target.CenterPoint));

            // The raccoon runs round the wolf as they fight: the wolf turns to it, and steps up to it, as a player steers.
            ash.Do(() => TurnTo(PlayerReferences.LocalPlayer!.Transform, raccoon.Transform));
            ash.Press(Key.E);
            // Timed: a bite and its cooldown, as a player bites again.
            world.Run(0.7f);
        }

        Assert.True(ash.Get(() => raccoon.Damageable!.IsDead), "the raccoon fell");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Health) > 0, "the wolf won");
        Assert.True(ash.Get(() => CurrencyInventory.SoftCurrency) > meat, "the kill paid meat");
        Assert.True(ash.Get(() => CurrencyInventory.BattlePoints) > points, "the kill paid battle points, which the week's pass climbs on");
        ash.RunUntilCameraAtRest(behind: false);
        ash.Screenshot().Save(Path.Combine(Shots, "first-kill.png"));
        world.RunUntil(() => !ash.Get(() => raccoon.Entity.Active), 8);
    }
}
