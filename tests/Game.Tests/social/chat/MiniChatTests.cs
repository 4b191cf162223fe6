/*
 * Drives a chat box put together from bare entities through simulated time, and checks the text on
 * its label and the alpha of its container. The constructor registers the tween speeds before it
 * makes the box, then steps once, so a test starts from a box that has already run. The tests then
 * take turns between AddMessage and Run, whose argument is in seconds. The channel marks need no
 * box and are checked on ChatLineText.PrefixOf alone.
 */
namespace TovanGames.Tests;

/// <summary>The HUD's chat box shows the newest lines for seven seconds after the last and stands aside while the tutorial runs.</summary>
public sealed class MiniChatTests : FoundationTest
{
    private readonly MiniChatDisplay box;

    public MiniChatTests()
    {
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Medium] = 0.4f } });
        var root = new Entity("Mini Chat");
        var container = new Entity("Container", root.Transform).Add(new Widget());
        var label = new Entity("Lines", container.Transform).Add(new Label());
        var party = new Entity("Party", root.Transform);
        box = root.Add(new MiniChatDisplay { _chatContainer = container, _chatLabel = label, _partyButton = party });
        Step();
    }

    private static RegularChatMessage Line(string text) => new() { Message = text, SenderID = "ash", DisplayName = "Ash" };

    [Fact]
    public void A_second_line_keeps_the_box_up_until_seven_seconds_after_it_and_the_fade_then_empties_it()
    {
        Assert.Equal(0.4f, box._containerFadeSpeed);
        box.AddMessage(Line("hello"), "");
        Run(0.5f);
        Assert.Equal(1, box._chatContainer.Alpha);
        Run(4.5f);
        box.AddMessage(Line("again"), "[English]");
        // The second line came at 5 s, so this ends at 10 s: past the first line's seven seconds,
        // but only five after the second.
        Run(5);
        Assert.Equal(1, box._chatContainer.Alpha);
        Assert.Contains("again", box._chatLabel.Text);
        // Now 7.5 s after the second line, which leaves room for the seven seconds and the 0.4 s
        // fade.
        Run(2.5f);
        Assert.Equal(0, box._chatContainer.Alpha);
        Assert.Equal("", box._chatLabel.Text);
    }

    [Fact]
    public void During_the_tutorial_the_box_stands_aside_and_takes_no_line()
    {
        TutorialManager.IsTutorial = true;
        // The box was enabled in the constructor, before the flag was set, so it is switched off
        // and on to meet the flag.
        box.Entity.Active = false;
        box.Entity.Active = true;
        Assert.False(box.Entity.Active);
        box.AddMessage(Line("hello"), "");
        Assert.Equal("", box._chatLabel.Text);
    }

    [Theory]
    [InlineData("Room 4", false, "")]
    [InlineData("English", false, "[English]")]
    [InlineData("English", true, "[PM]")]
    [InlineData("Guild 7f3a", false, "[Guild]")] // a guild's own channel, whatever its id
    [InlineData("Guilds", false, "[Guilds]")] // the channel where guilds are sought is no guild's
    public void Each_line_is_marked_with_its_channel_unless_it_is_the_room_s(string channel, bool isPM, string prefix) =>
        Assert.Equal(prefix, ChatLineText.PrefixOf(channel, isPM, "Room 4"));
}
