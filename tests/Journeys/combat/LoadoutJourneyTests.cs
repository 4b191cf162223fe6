using Pellomar.Journeys.Hud;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>A player equips a new ability on the abilities page, and the other player in the meadow sees it used whole.</summary>
public sealed class LoadoutJourneyTests
{
    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    private static Unit AshOn(TestClient client) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang").Unit!);

    [Fact]
    public void A_newly_equipped_ability_reaches_the_other_client_with_its_rank_and_plays_there_from_start_to_end()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Ash Fang")), 10, "Birch sees Ash");

        // Ash spends five points on a first ability and puts it in the second slot, as on the abilities page.
        var node = AbilitiesPageSteps.EquipAFirstAbility(world, ash);
        var index = ash.Get(() => node.currentAbility!.AbilityListIndex);
        var loggedBefore = birch.Log.Lines.Count();
        ash.Tap("Close");
        ash.RunUntilMenuShut();
        world.RunUntil(() => birch.Get(() => AshOn(birch).AbilityManager.abilities.ElementAtOrDefault(1)?.AbilityListIndex) == index, 5, "the loadout on Birch's copy of Ash");

        // Birch's copy of Ash carries the new loadout with its true ranks, and nobody is told of a call that nobody takes.
        var seen = birch.Get(() => AshOn(birch).AbilityManager.abilities.Select(ability => (ability!.AbilityListIndex, ability.rank)).ToList());
        Assert.Equal([(ash.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.AbilityListIndex), 1), (index, 1)], seen);
        Assert.DoesNotContain(birch.Log.Lines.Skip(loggedBefore).Concat(ash.Log.Lines), line => line.Contains("has no remote method", StringComparison.Ordinal));

        // Ash uses it at the boars with its key; on Birch's client it starts, plays and ends as the same ability.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(ash).Transform.Position + new Vector3(2, 0, 0)));
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(birch).Transform.Position + new Vector3(-6, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp.Count) > 0 && birch.Get(() => Point(birch).idLookUp.Count) > 0, 30);
        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            var boar = Point(ash).idLookUp.Values.Select(c => c.Transform).OrderBy(t => Vector3.Distance(t.Position, me.Position)).First();
            boar.Position = EnemySpawnPoint.OnGround(me.Position + new Vector3(0, 0, 2.2f));
            me.Forward = Vector3.UnitZ;
        });
        world.Step(2);
        loggedBefore = birch.Log.Lines.Count();
        ash.Press(Key.R);
        world.RunUntil(() => birch.Get(() => AshOn(birch).AbilityManager.lastNetworkedAbility?.AbilityListIndex) == index, 5);
        world.RunUntil(() => !birch.Get(() => AshOn(birch).Animatable!.IsAttacking), 5, "the attack ended on the watching client");
        Assert.DoesNotContain("Was Not Expected Ability", birch.Log.Lines.Skip(loggedBefore));
    }

    /// <summary>
    /// While an equipped ability cools down, no slot takes a change and the player is told why, even on a locked slot. The page
    /// then sends a changed loadout once, however often it is asked to.
    /// </summary>
    [Fact]
    public void A_cooling_ability_holds_every_slot_with_a_word_and_a_changed_loadout_goes_to_the_room_once()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Ash Fang")), 10, "Birch sees Ash");
        var node = AbilitiesPageSteps.EquipAFirstAbility(world, ash);

        const string Cooling = "Cannot change abilities while on cooldown";
        var worn = ash.Get(() => StaticAbilityManager.currentActiveAbilities.ToList());
        ash.Do(() => StaticAbilityManager.currentActiveAbilities[0]!.isCooling = true);
        foreach (var slot in (string[])["Slot 1", "Slot 3"])
        {
            ash.Tap(slot);
            ash.RunUntilShown(Cooling);
            Assert.Equal(worn, ash.Get(() => StaticAbilityManager.currentActiveAbilities.ToList()));
            Assert.DoesNotContain("You require to play as a higher rarity wolf to unlock these slots", ash.VisibleTexts());
            // The same words are not told twice within a few seconds, however soon they leave the screen: the next tap
            // waits for them to be free to come again.
            world.RunUntil(() => !ash.VisibleTexts().Contains(Cooling) && !ash.Get(() => InfoHandler.ShownLately(Cooling)), 10, "the word gone and free to come again");
        }

        ash.Do(() => StaticAbilityManager.currentActiveAbilities[0]!.isCooling = false);
        var received = 0;
        birch.Do(() => AshOn(birch).AbilityManager.OnAbilityChanged += () => received++);
        ash.Do(() =>
        {
            var manager = Scenes.FindAll<AbilitiesPage>().Single().manager;
            manager.CheckingAbilityChanges();
            manager.CheckingAbilityChanges();
        });
        world.RunUntil(() => received > 0, 10, "the loadout reached Birch");
        // No second one may follow in the time that the first took.
        world.Run(1);
        Assert.Equal(1, received);
        Assert.Equal(ash.Get(() => node.currentAbility!.AbilityListIndex), birch.Get(() => AshOn(birch).AbilityManager.abilities[1]!.AbilityListIndex));
    }
}
