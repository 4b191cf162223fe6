/*
 * Covers the subtitle line shown during live events and the coloring of a cost label.
 * Game.Subtitle reaches the LblSubtitle that the constructor builds, and whether a line appears
 * depends on LiveEventManager.ActiveEvent.
 */
namespace TovanGames.Tests;

public sealed class SubtitleTests : FoundationTest
{
    private sealed class Event : LiveEvent
    {
        public override string Name => "Test";
    }

    private readonly LblSubtitle subtitle;
    private readonly Entity background;

    public SubtitleTests()
    {
        var entity = new Entity("Subtitle");
        // The label is added first because the tests never assign subtitle.label: the component
        // gets it from its own entity.
        entity.Add(new UILabel());
        entity.Add(new SoundSource());
        background = entity.AddChild("Background");
        background.Active = false;
        subtitle = entity.Add<LblSubtitle>();
    }

    [Fact]
    public void Lines_show_only_while_an_event_runs_and_go_when_their_time_is_up()
    {
        Game.Subtitle("The storm is coming", 5);
        Assert.Equal("", subtitle.label!.text);

        var running = Spawn<Event>("Event");
        LiveEventManager.ActiveEvent = running;
        Game.Subtitle(new StringParams("Wave {[A]}", "2"), 5);
        Assert.Equal("Wave 2", subtitle.label.Text);
        Assert.True(background.Active);

        Run(4.9f);
        Assert.True(subtitle.Enabled);
        Run(0.2f);
        Assert.False(subtitle.Enabled);
        Assert.False(background.Active);
        Assert.Equal("", subtitle.label.Text);

        // An empty line keeps the background hidden but still enables the component.
        Game.Subtitle("", 5);
        Assert.False(background.Active);
        Assert.True(subtitle.Enabled);

        // The event is still the active one here, but once its game is over it no longer lets
        // lines through.
        running.IsGameOver = true;
        Game.Subtitle("Too late", 5);
        Assert.Equal("", subtitle.label.Text);
    }

    [Fact]
    public void Funds_colour_only_the_owned_figure()
    {
        var label = new Entity("Cost").Add(new UILabel());
        // The cost comes first and the owned amount second, though the text shows them the other
        // way round. The [-] tag closes the colour, so the cost keeps the label's own.
        label.ShowFunds(20_000, 15_000);
        Assert.Equal("[FF0000FF]15k[-] / 20k", label.Text);
        label.ShowFunds(500, 500, sufficientColor: Color.Blue);
        Assert.Equal("[0000FFFF]500[-] / 500", label.Text);
        Assert.Equal(["[0000FFFF]500[-] / 500"], label.parameters!);
    }
}
