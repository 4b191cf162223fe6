using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>One animal of the pack takes in others and levels up; the merged ones are gone, also after a restart.</summary>
public sealed class MergeJourney
{
    private static AnimalIdentity AtLevel(TestWorld world, TestClient client, int level, AllWolfSkins skin)
    {
        var wolf = DenSteps.Wolf(world, client, GenderEnum.Male, skin: skin);
        client.Do(() =>
        {
            (wolf.ActualLevel, wolf.experience) = (level, 0);
            wolf.UpdateBackendFullIdentity();
        });
        return wolf;
    }

    private static void OpenMerge(TestWorld world, TestClient client)
    {
        client.Tap("Menu");
        world.Run(0.8f);
        client.Tap("Den");
        world.Run(0.8f);
        client.Tap("Merge");
        world.Run(1.2f);
        Assert.Equal(MenuPages.Merge, client.Get(() => MenuSystem.Instance!.CurrentPageType));
    }

    [Fact]
    public void A_level_five_wolf_takes_in_a_level_eight_and_a_level_three_and_stands_at_level_seven_with_six_to_spare()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        var main = AtLevel(world, ash, 5, AllWolfSkins.E);
        var common = AtLevel(world, ash, 8, AllWolfSkins.E);
        var rare = AtLevel(world, ash, 3, AllWolfSkins.O);
        ash.Do(() =>
        {
            foreach (var resource in EnumExtensions.AllResources())
                ResourceInventory.AddResource(resource, 50);
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 100000);
        });

        // A wolf below the third story level finds merging locked.
        OpenMerge(world, ash);
        Assert.Contains("Merging opens at story level 3", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-locked");
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }

        ash.Do(() => CharacterManager.CurrentCharacterLevel = 3);
        OpenMerge(world, ash);
        Assert.Contains("Select Main Animal", ash.VisibleTexts());
        PackPageJourney.TapCard(world, ash, main);
        Assert.Contains("Select For Merge", ash.VisibleTexts());
        PackPageJourney.TapCard(world, ash, common);
        PackPageJourney.TapCard(world, ash, rare);
        world.Run(1);
        Assert.Equal(1386, ash.Get(() => MergePage.data.ExperienceFromMergedAnimals()));
        Assert.Contains("Animal Level +2", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-preview");
        var meat = ash.Get(() => CurrencyInventory.SoftCurrency);
        var price = ash.Get(() => MergePage.data.MeatRequired());
        Assert.True(price > 0);

        ash.Tap("Merge Animals");
        world.Run(1);
        Assert.Contains("2 animals will now disappear.", ash.VisibleTexts());
        MenuVisit.Picture(ash, "merge-confirm");
        ash.Tap("Confirm");
        world.RunUntil(() => ash.Get(() => FullscreenLoader.Instance?.IsShowing != true), 20);
        world.Run(1);
        Assert.Equal((7, 6), ash.Get(() => (main.ActualLevel, main.Experience)));
        Assert.Equal(meat - price, ash.Get(() => CurrencyInventory.SoftCurrency));
        Assert.DoesNotContain(common.instanceId, ash.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToList()));
        MenuVisit.Picture(ash, "merge-done");

        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        var animals = again.Get(() => AnimalManager.CurrentCharacterAnimals);
        Assert.Equal((7, 6), again.Get(() => (animals[main.instanceId].ActualLevel, animals[main.instanceId].Experience)));
        Assert.False(again.Get(() => animals.ContainsKey(common.instanceId) || animals.ContainsKey(rare.instanceId)));
    }
}
