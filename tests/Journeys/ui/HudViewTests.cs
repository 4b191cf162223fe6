/*
 * Checks that the HUD gives way to the menu and returns after it, without bringing back what a
 * lesson had hidden. The first test does this with a single widget placed under the HUD, the
 * others with the real stick, paw and chat box in the world. They judge by IsActiveInScene, which
 * also turns false when a parent is switched off, so the parts need not be hidden one by one.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Journeys.Interface;

public sealed class HudViewTests
{
    [Fact]
    public void The_hud_steps_aside_while_the_menu_is_open_and_comes_back_when_it_closes()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var button = client.Get(() =>
        {
            var manager = MainControlsInterface.Place();
            var hud = MainControlsInterface.Hud(manager);
            // A child of the HUD is enough to watch the whole: nothing touches the button itself,
            // so it goes inactive only through what is above it.
            return new Entity("Hud Button", hud.Transform).Add(new Widget { Size = new(80, 80) });
        });
        client.RunUntilSettled("Menu");

        client.Tap("Menu");
        client.RunUntilMenuAtRest();
        Assert.False(client.Get(() => button.Entity.IsActiveInScene));
        Assert.True(client.Get(() => ViewManager.Instance!.CurrentPopup is not null));

        client.Tap("Close");
        client.RunUntilMenuShut();
        Assert.True(client.Get(() => button.Entity.IsActiveInScene));
        // The button being back is not the full proof. The view manager must also name the main
        // controls as its current view again.
        Assert.Equal(ViewNames.MainControls, client.Get(() => ViewManager.Instance!.CurrentViewName));
    }

    [Fact]
    public void The_stick_and_the_menu_paw_step_aside_with_the_hud_while_the_animal_page_shows_the_world_behind_it()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.RunUntilSettled("Menu");
        // The entities are looked up while the HUD is showing and kept, so that the checks under
        // the open menu ask about the same objects and need not find hidden ones.
        var (stick, paw, chat) = client.Get(() => (
            Scenes.Find<PlayerJoyStickPositioning>()!.Entity,
            Scenes.Find<MenuKeys>()!.Transform.Find(MainControlsInterface.PawName)!.FindDeep("Menu")!.Entity,
            Scenes.Find<MiniChatDisplay>()!.Entity));
        bool Showing(Entity part) => client.Get(() => part.IsActiveInScene);
        Assert.True(Showing(stick) && Showing(paw) && Showing(chat));

        client.OpenTheMenu();
        client.RunUntilSettled("Animal");
        client.Tap("Animal");
        client.RunUntilPageAtRest(MenuPages.Animal);
        MenuVisit.Picture(client, "animal-page-nothing-through");
        Assert.False(Showing(stick), "the movement stick shows through the menu");
        Assert.False(Showing(paw), "the menu's paw shows through the menu");
        Assert.False(Showing(chat), "the chat box shows through the menu");
        // The key hints of the HUD are looked for by their text too, as they could show through
        // even with the three parts above hidden.
        Assert.DoesNotContain("Esc", client.VisibleTexts());
        Assert.DoesNotContain("Jump", client.VisibleTexts(), StringComparer.OrdinalIgnoreCase);

        client.Press(Key.Escape);
        client.RunUntilMenuShut();
        Assert.True(Showing(stick) && Showing(paw) && Showing(chat));
        // Being visible is not enough: the paw must also work again, so the menu is opened once
        // more and awaited until it accepts taps.
        client.Tap("Menu");
        world.RunUntil(client.MenuTakesTaps);
    }

    [Fact]
    public void What_a_lesson_has_hidden_of_the_hud_stays_hidden_when_the_menu_gives_the_hud_back()
    {
        using var world = new TestWorld { Tutorial = true };
        var client = Quests.FirstStepsJourney.AtTheFirstLesson(world, "ash", "Hfang");
        // The stick is already hidden at this point, and a search without includeInactive would
        // not be expected to find it.
        var stick = client.Get(() => Scenes.Find<PlayerJoyStickPositioning>(includeInactive: true)!.Entity);
        Assert.False(client.Get(() => stick.IsActiveInScene), "the tale is told with the HUD put away");

        client.Press(Key.Escape);
        // Escape opens the menu here, and it must accept taps before "Close" can be pressed.
        world.RunUntil(client.MenuTakesTaps);
        client.Tap("Close");
        client.RunUntilMenuShut();
        // Opening and closing the menu must restore the state from before it, which for this stick
        // was hidden. Simply switching the HUD on again would fail here.
        Assert.False(client.Get(() => stick.IsActiveInScene), "the menu gave back the HUD that the tale had put away");
    }
}
