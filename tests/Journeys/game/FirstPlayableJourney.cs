using Pellomar.Journeys.World;
using Pellomar.Content.World;
using Pellomar.Journeys.Hud;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// A new player's first half hour in one go, through the keys, the pointer and the screens: a wolf is named and enters
/// the world, runs, swims, looks at the map, changes a setting, gathers, hunts and levels up, unlocks and equips an ability,
/// emotes, fast travels, dies and comes back, quits, and finds everything kept when it starts again.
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

    /// <summary>Opens the abilities page, unlocks the first free ability of a tree and puts it in the second slot.</summary>
    private static Ability UnlockAndEquip(TestWorld world, TestClient ash)
    {
        AbilitiesPageSteps.Open(world, ash);
        NoRawText(ash, "The abilities page");
        var node = AbilitiesPageSteps.FirstFree(ash);
        AbilitiesPageSteps.Pick(world, ash, node);
        ash.Tap("Unlock");
        ash.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability unlocked");
        ash.Tap("Slot 2");
        ash.RunUntil(() => StaticAbilityManager.currentActiveAbilities[1] == node.currentAbility, 5, "the ability in the second slot");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "ability-equipped.png"));
        ash.Tap("Close");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities[1] == node.currentAbility, 5, "the wolf wears the new loadout");
        ash.RunUntilMenuShut();
        return ash.Get(() => node.currentAbility!);
    }

    [Fact]
    public void A_new_wolf_runs_maps_gathers_levels_up_equips_emotes_travels_dies_comes_back_and_finds_everything_kept_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        NoRawText(ash, "The world");
        var animal = ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId);
        var coat = ash.Get(() => AnimalIdentity.LocalIdentity!.Skin);
        Assert.Same(coat, ash.Get(() => Scenes.Find<MainPlayerHudDisplay>()!._animalThumbnail!._animal!.SkinShown));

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
        ash.KeyDown(Key.W);
        ash.RunUntil(() => Wolf(ash).Animal!.Swim, 15);
        ash.KeyUp(Key.W);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "swimming.png"));
        ash.Do(() => Wolf(ash).Transform.Position = EnemySpawnPoint.OnGround(start));

        // The menu and its map.
        ash.EscapeToTheMenu();
        ash.RunUntilMenuAtRest();
        NoRawText(ash, "The menu");
        Assert.Same(coat, ash.Get(() => Scenes.Find<MenuPlayerInfo>()!._animalThumb!._animal!.SkinShown));
        ash.Screenshot().Save(Path.Combine(Shots, "menu.png"));
        ash.Tap("Map");
        ash.RunUntilPageAtRest(MenuPages.Map);
        NoRawText(ash, "The map");
        ash.Tap("Sunny Meadow");
        ash.RunUntilMapAtRest("Sunny Meadow");
        ash.Screenshot().Save(Path.Combine(Shots, "map.png"));
        Assert.True(ash.Get(() => MapUIManager.instance is { } map && map.playerLocation.Entity.IsActiveInScene), "the map shows where the wolf stands");

        // A setting: the graphics level steps up and stays.
        ash.Tap("Settings");
        ash.RunUntilPageAtRest(MenuPages.Settings);
        NoRawText(ash, "The settings");
        var before = ash.Get(() => GraphicsQuality.Level);
        ash.Tap("Previous");
        ash.RunUntil(() => GraphicsQuality.Level != before, 5, "the graphics level stepped");
        var quality = ash.Get(() => GraphicsQuality.Level);
        Assert.NotEqual(before, quality);
        // Escape steps back through the pages seen, then closes the menu.
        for (var back = 0; back < 4 && ash.Get(() => MenuSystem.Instance!.Showing); back++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilMenuAtRest();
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
        ash.TapIconOf(node);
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
        ash.RunUntilCameraAtRest();
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        var level = ash.Get(() => AnimalIdentity.LocalIdentity!.ActualLevel);
        var points = ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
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
            // A player's pace of bites, each as the last one's cooldown ends.
            world.Run(0.7f);
        }

        Assert.True(ash.Get(() => prey.Damageable!.IsDead), ash.Get(() =>
            $"the raccoon fell: health {prey.Unit!.Health}, target {Wolf(ash).TargetingManager!.CurrentTarget?.Transform.Entity.Name}, distance {Vector3.Distance(prey.Transform.Position, Wolf(ash).Transform.Position):0.0}, wolf {Wolf(ash).Unit!.Health}"));
        Assert.True(ash.Get(() => CurrencyInventory.SoftCurrency) > meat, "the kill paid meat");
        ash.Screenshot().Save(Path.Combine(Shots, "after-the-fight.png"));
        meat = ash.Get(() => CurrencyInventory.SoftCurrency);

        // The kill was the wolf's first level: the notice says so, and the points it brought unlock and equip an ability.
        Assert.True(ash.Get(() => AnimalIdentity.LocalIdentity!.ActualLevel) > level, ash.Get(() =>
            $"the kill levelled the wolf up: level {level} -> {AnimalIdentity.LocalIdentity!.ActualLevel}, experience {AnimalIdentity.LocalIdentity.Experience}/{AnimalIdentity.LocalIdentity.NeededExperience}, pack {StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp)}/{StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.maxExp)} level {StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel)} points {points}->{StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)}"));
        Assert.True(ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)) > points, "the level brought ability points");
        var won = ash.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)) - points;
        ash.RunUntil(() => ash.VisibleTexts().Contains($"+{won} Ability Points"), 3);
        ash.Screenshot().Save(Path.Combine(Shots, "level-up.png"));
        // The rest of the herd is still about, and a hurt wolf left standing among it for the wait below can be bitten to
        // death: the wolf steps away first, as a player going to the menu would.
        ash.Do(() => Wolf(ash).Transform.Position = EnemySpawnPoint.OnGround(start));
        ash.RunUntilSettled("Menu");
        var unlocked = UnlockAndEquip(world, ash);
        Assert.Same(unlocked, ash.Get(() => Wolf(ash).Unit!.AbilityManager.abilities[1]));

        // An emote from the wheel over the wolf's own head.
        ash.Click(OnScreen(ash, ash.Get(() => Wolf(ash).GetInChildren<HasContextWheel>()!.Transform)));
        ash.RunUntilWheelOpen();
        ash.Tap("Celebrate");
        ash.RunUntil(() => Wolf(ash).EmoteManager!.emoting, 3, "the wolf celebrates");
        ash.Screenshot().Save(Path.Combine(Shots, "emote.png"));
        ash.RunUntil(() => !Wolf(ash).EmoteManager!.emoting, 10, "the celebration over");

        // Fast travel: a waystone reached far off is opened, and the map carries the wolf back to it from the meadow.
        var pines = ash.Get(() => FastTravelManager.travelPoints.First(point => point.typeOfPoint == FastTravelPoints.c).Transform.Position);
        ash.Do(() => Wolf(ash).Transform.Position = pines + new Vector3(2, 0.5f, 0));
        ash.RunUntil(() => ash.VisibleTexts().Contains("Unlocked New Fast Travel Point!"), 5);
        ash.Do(() => Wolf(ash).Transform.Position = EnemySpawnPoint.OnGround(start));
        ash.EscapeToTheMenu();
        ash.Tap("Map");
        ash.RunUntilPageAtRest(MenuPages.Map);
        if (ash.VisibleTexts().Contains("The World"))
        {
            ash.Tap("Pine Wood");
            ash.RunUntilMapAtRest("Pine Wood");
        }

        ash.RunUntilSettled("Pine Wood Waystone");

        ash.Tap("Pine Wood Waystone");
        ash.RunUntilShown("Fast travel to this point?");
        Assert.Contains("Fast travel to this point?", ash.VisibleTexts());
        ash.Tap("Yes");
        ash.RunUntil(() => MenuSystem.Instance is { Showing: false } && Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 1, 10, "the journey to the waystone over");
        Assert.False(ash.Get(() => MenuSystem.Instance!.Showing), "the menu closed for the journey");
        Assert.True(ash.Get(() => Vector3.Distance(Wolf(ash).Transform.Position.Flat, pines.Flat)) < 1, "the wolf stands at the waystone");
        ash.Screenshot().Save(Path.Combine(Shots, "fast-travel.png"));

        // Death and the way back: a wolf at its last breath falls to the next bite and stands again near the meadow.
        ash.Do(() => Wolf(ash).Damageable!.GetDamaged(Wolf(ash).Unit!.Health + 1000, null, 0));
        ash.RunUntil(() => Wolf(ash).PlayerManager!.IsDead, 3);
        ash.RunUntil(() => !Wolf(ash).PlayerManager!.IsDead && Wolf(ash).Unit!.Health == Wolf(ash).Unit!.MaxHealth, 15);
        NoRawText(ash, "After respawning");

        // Quit, and come back to the same wolf with what it earned.
        // What else was earned is on the server; the resources gathered in the last half minute go up as the game closes.
        ash.RunUntilSaved();
        ash.Quit();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        world.UntilTheScreenIsFree(again);
        Assert.Equal(animal, again.Get(() => AnimalIdentity.LocalIdentity!.instanceId));
        Assert.Equal("Ash Fang", again.Get(() => IdentityInfo.DisplayName));
        Assert.Equal(gathered, again.Get(() => ResourceInventory.GetResourceAmount(resource)));
        Assert.Equal(meat, again.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Equal(quality, again.Get(() => GraphicsQuality.Level));
        Assert.Equal(unlocked.abilityName, again.Get(() => StaticAbilityManager.currentActiveAbilities[1]?.abilityName));
        Assert.Equal(1, again.Get(() => StaticAbilityManager.currentActiveAbilities[1]!.rank));
        again.Screenshot().Save(Path.Combine(Shots, "back-again.png"));
    }
}
