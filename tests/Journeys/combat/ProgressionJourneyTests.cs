using Pellomar.Journeys.Hud;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>A player's ability progress outlives the device's copy of it, and a tree reset gives back what the tree cost.</summary>
public sealed class ProgressionJourneyTests
{
    [Fact]
    public void An_ability_unlocked_raised_to_rank_three_and_equipped_comes_back_from_the_server_after_the_device_forgets_it_and_its_tree_reset_refunds_seven()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        AbilitiesPageSteps.GivePoints(ash, 7);

        // Unlock for five points, two upgrades for one each, and the second slot.
        AbilitiesPageSteps.Open(world, ash);
        var node = AbilitiesPageSteps.FirstFree(ash);
        var (name, type) = ash.Get(() => (node.currentAbility!.abilityName, node.currentAbility.abilityType));
        AbilitiesPageSteps.Pick(world, ash, node);
        ash.Tap("Unlock");
        ash.RunUntilSettled("Upgrade");
        ash.Tap("Upgrade");
        ash.RunUntilSettled("Upgrade");
        ash.Tap("Upgrade");
        ash.RunUntilShown("3/10");
        Assert.Contains("3/10", ash.VisibleTexts());
        ash.Tap("Slot 2");
        ash.RunUntilSettled("Close");
        ash.Tap("Close");
        ash.RunUntil(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) == 0);

        // Half a minute later all of it is on the server; the device then loses its own copy.
        world.Run(30);
        ash.Do(() =>
        {
            foreach (var key in Preferences.Keys.Where(key => key.StartsWith(AllAbilityList.ABILITYDATAID, StringComparison.Ordinal)
                || key.StartsWith(AllAbilityList.ABILITYSAVEDID, StringComparison.Ordinal)).ToList())
                Preferences.Delete(key);
            Preferences.Save();
        });
        ash.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        world.UntilTheScreenIsFree(again);
        again.Do(() =>
        {
            var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).Single(a => a.abilityName == name);
            Assert.Equal(3, ability.rank);
            Assert.Same(ability, StaticAbilityManager.currentActiveAbilities[1]);
            Assert.Same(ability, PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities[1]);
            Assert.Equal(0, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
        });

        // Resetting the tree gives back the five of the unlock and the one of each upgrade.
        AbilitiesPageSteps.Open(world, again);
        var reset = again.Get(() => Scenes.FindAll<AbilityCard>().First(card => card.type == type).Transform.FindDeep("Reset Tree")!.Entity.Require<Widget>());
        again.Click(again.Get(() => reset.ScreenRect.Center));
        again.RunUntilShown("Reset Tree?");
        Assert.Contains("Reset Tree?", again.VisibleTexts());
        Assert.Equal("7", again.Get(() => Scenes.FindAll<TovanGames.UI.ResetTreeCard>().Single(card => card.Entity.IsActiveInScene)._abilityPoints.text));
        again.Tap("Buy");
        again.RunUntil(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) == 7);
    }
}
