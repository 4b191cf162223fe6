/*
 * Opens the Animal page, notes how its labels look, runs the console's shop_label_theme command
 * and checks the labels again.
 */
namespace Pellomar.Journeys.Interface;

/// <summary>The developer console gives the open page's labels the shop labels' shadow.</summary>
public sealed class WidgetThemerJourney
{
    [Fact]
    public void The_console_gives_every_shown_label_of_the_open_page_the_shop_shadow()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Animal));
        client.RunUntil(() => MenuSystem.Instance!.CurrentPage?.Entity.IsActiveInScene == true);
        Label[] Shown() => [.. MenuSystem.Instance!.CurrentPage!.Entity.GetAllInChildren<Label>(includeInactive: false)];
        // Assert.All passes on an empty list, so there must be labels; and one of them must lack
        // the shadow beforehand, or the test would pass though the command did nothing.
        Assert.NotEmpty(client.Get(Shown));
        Assert.Contains(client.Get(Shown), label => label.Effect != TextEffect.Shadow);

        client.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("shop_label_theme"));
        });

        Assert.All(client.Get(Shown), label =>
        {
            Assert.Equal(TextEffect.Shadow, label.Effect);
            Assert.Equal(1.5f, label.EffectDistance);
            // The themer has to sit on the label's own entity and point back to that same label.
            Assert.Same(label, label.Entity.Get<WidgetThemer>()?.label);
        });
    }
}
