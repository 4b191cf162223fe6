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
            return new Entity("Hud Button", hud.Transform).Add(new Widget { Size = new(80, 80) });
        });
        world.Run(0.2f);

        client.Tap("Menu");
        world.Run(0.6f);
        Assert.False(client.Get(() => button.Entity.Active));
        Assert.True(client.Get(() => ViewManager.Instance!.CurrentPopup is not null));

        client.Tap("Close");
        world.Run(0.6f);
        Assert.True(client.Get(() => button.Entity.Active));
        Assert.Equal(ViewNames.MainControls, client.Get(() => ViewManager.Instance!.CurrentViewName));
    }
}
