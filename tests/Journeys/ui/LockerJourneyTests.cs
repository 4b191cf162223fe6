using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

/// <summary>The tutorial's locks on the world's HUD and menu, through the lockers that the screens are wired to.</summary>
public sealed class LockerJourneyTests
{
    private static bool Shows(TestClient client, string name) => client.Get(() => InterfaceDriver.FindVisible(name) is not null);

    [Fact]
    public void Locking_the_whole_hud_hides_the_fight_the_target_and_the_stick_leaves_the_menus_paw_and_opens_the_menu_on_settings()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        // The five slots, the jump and the "+" under which a squarer window folds the later slots.
        Assert.Equal(7, ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!.allAttackButtons.Count(button => button is not null)));
        Assert.True(Shows(ash, "Ability 1") && Shows(ash, "Target") && Shows(ash, "Joystick"));

        ash.Do(() => UILocker.Instance!.SetAll(false, false));
        world.Run(0.5f);
        Assert.False(Shows(ash, "Ability 1") || Shows(ash, "Jump") || Shows(ash, "Target") || Shows(ash, "Joystick"), "the fight and the stick are hidden");
        ash.Tap("Menu");
        world.Run(1);
        Assert.Equal(MenuPages.Settings, ash.Get(() => MenuSystem.Instance!.CurrentPage!.Type));
        ash.Tap("Close");
        world.Run(1.5f);

        ash.Do(() => UILocker.Instance!.SetAll(true, true));
        world.Run(0.5f);
        Assert.True(Shows(ash, "Ability 1") && Shows(ash, "Jump") && Shows(ash, "Target") && Shows(ash, "Joystick"), "all came back");
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.Hold(Key.W, 1);
        Assert.True(ash.Get(() => Vector3.Distance(start, PlayerReferences.LocalPlayer!.Transform.Position)) > 1, "the wolf runs again");
    }
}
