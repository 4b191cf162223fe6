/*
 * Covers messages with parameters and their way to the screen. StringParams merges a text with its
 * parameters, and JankyMessager passes the message and a button action to the handlers subscribed
 * to its event. The tests check the merged text first, then delivery with no handler and with two.
 */
namespace TovanGames.Tests;

public sealed class MessageTests : FoundationTest
{
    /// <summary>
    /// A tag's letter does not pick its parameter: "{[B]} of {[A]}" with x, y gives "x of y". The
    /// {[#N]} tag is served before {[A]} though it stands later, hence "2 1". Inserted text is
    /// searched again, so a parameter "{[B]}" is itself replaced by z. Spare tags stay, spare
    /// parameters are dropped, and an unclosed tag is plain text.
    /// </summary>
    [Theory]
    [InlineData("Rank {[A]}", new[] { "5" }, "Rank 5")]
    [InlineData("{[B]} of {[A]}", new[] { "x", "y" }, "x of y")]
    [InlineData("{[A]} and {[B]}", new[] { "x" }, "x and {[B]}")]
    [InlineData("{[A]}", new[] { "x", "y" }, "x")]
    [InlineData("Value {[A", new[] { "x" }, "Value {[A")]
    [InlineData("{[A]} {[#N]}", new[] { "1", "2" }, "2 1")]
    [InlineData("{[A]} then {[A]}", new[] { "1", "2" }, "1 then 2")]
    [InlineData("{[A]}", new[] { "{[B]}", "z" }, "z")]
    [InlineData("No tags", new[] { "x" }, "No tags")]
    public void Parameters_fill_tags_in_the_order_they_stand(string text, string[] parameters, string expected) =>
        Assert.Equal(expected, new StringParams(text, parameters).Combine());

    [Fact]
    public void A_message_always_has_an_array_of_parameters()
    {
        StringParams plain = "Hello";
        Assert.Empty(plain.Params);
        Assert.Equal("Hello", plain.ToString());
        Assert.Empty(new StringParams("Hi", null).Params);
        // A null parameter still uses up its tag and leaves nothing in its place.
        Assert.Equal("Rank ", new StringParams("Rank {[A]}", [null!]).Combine());
    }

    [Fact]
    public void A_message_reaches_every_installed_handler_in_order()
    {
        // Must not throw while no handler is installed.
        JankyMessager.ShowMessage("Nobody listens", null);
        var shown = new List<string>();
        JankyMessager.OnNeedMessage += (message, _) => shown.Add("first " + message);
        JankyMessager.OnNeedMessage += (message, button) =>
        {
            shown.Add("second " + message);
            // Only this handler presses the button, so "pressed" is recorded once, after both
            // messages.
            button?.Invoke();
        };

        JankyMessager.ShowMessage(new StringParams("Lost {[A]}", "5"), () => shown.Add("pressed"));

        Assert.Equal(["first Lost 5", "second Lost 5", "pressed"], shown);
    }
}
