namespace TovanGames.Tests;

/// <summary>The menus' name field: which names it takes, what it leaves in the field, and how long a refusal shows.</summary>
public sealed class NameInputTests : IDisposable
{
    private const string Rules = "3 to 20 letters, and kind to others";

    private readonly TestWorld world = new();
    private readonly TestClient client;
    private readonly NameInput name;

    public NameInputTests()
    {
        client = world.AddClient();
        name = client.Get(() =>
        {
            var entity = new Entity("Name");
            var input = entity.Add(new TextBox { Display = new Entity("Text", entity.Transform).Add(new Label()) });
            var rules = new Entity("Rules", entity.Transform).Add(new UILabel { text = Rules });
            return entity.Add(new NameInput { _input = input, _requirements = rules });
        });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private string RuleText => client.Get(() => name._requirements.text);

    private Color RuleColour => client.Get(() => name._requirements.Color);

    [Theory]
    [InlineData("ab", "Name not long enough", "ab")]
    [InlineData("abc", null, "abc")]
    [InlineData("abcdefghijklmnopqrst", null, "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrstu", "Name too long", "abcdefghijklmnopqrstu")]
    // An emoji makes up the length only on screen: it is taken out, and the name shows what is left.
    [InlineData("ab\U0001F43A", "Name not long enough", "ab")]
    [InlineData("Moon\U0001F315fang", null, "Moonfang")]
    [InlineData("   ", "Name not long enough", "")]
    [InlineData("  Moonfang ", null, "Moonfang")]
    // Two letters outside the basic plane are four text units, long enough; their halves are odd characters to the filter.
    [InlineData("\U00010400\U00010401", "Try A Different Name", "\U00010400\U00010401")]
    [InlineData("Wolf\u2588\u2588", "Try A Different Name", "Wolf\u2588\u2588")]
    [InlineData("kiss my ass", "Try A Different Name", "kiss my ass")]
    [InlineData("Wolf#1", "Try A Different Name", "Wolf#1")]
    [InlineData("Élodie-Rose", null, "Élodie-Rose")]
    public void A_name_is_taken_or_refused_with_its_reason(string typed, string? reason, string left)
    {
        client.Do(() => name.SetName(typed));

        Assert.Equal(reason is null, client.Get(name.IsValid));
        Assert.Equal(reason ?? Rules, RuleText);
        Assert.Equal(left, client.Get(() => name.InputtedName));
    }

    [Fact]
    public void A_reason_shows_red_then_white_and_gives_way_to_the_rules_again()
    {
        client.Do(() => name.SetName("ab"));
        Assert.False(client.Get(name.IsValid));
        Assert.Equal(("Name not long enough", new Color(1, 0, 0, 1)), (RuleText, RuleColour));

        world.Run(0.4f);
        Assert.Equal(new Color(1, 0, 0, 1), RuleColour);
        // A good name typed meanwhile does not cut the reason short; it goes in its time.
        client.Do(() => name.SetName("Moonfang"));
        world.Run(0.2f);
        Assert.Equal(("Name not long enough", new Color(1, 1, 1, 1)), (RuleText, RuleColour));

        world.Run(2.8f);
        Assert.Equal("Name not long enough", RuleText);
        world.Run(0.2f);
        Assert.Equal((Rules, new Color(1, 1, 1, 1)), (RuleText, RuleColour));
        Assert.True(client.Get(name.IsValid));
        Assert.Equal(Rules, RuleText);
    }

    [Fact]
    public void The_field_tells_whether_the_name_changed_and_what_was_typed()
    {
        var changes = new List<string>();
        client.Do(() =>
        {
            name.OnChanged += changes.Add;
            name.SetName("Ash");
        });
        Assert.False(client.Get(() => name.NameWasChanged));
        Assert.Empty(changes);

        client.Do(() => name._input.Text = "Ashen");
        Assert.True(client.Get(() => name.NameWasChanged));
        Assert.Equal(["Ashen"], changes);
    }
}
