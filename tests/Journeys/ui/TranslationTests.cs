/*
 * Checks how labels turn English text into the current language and which texts are left alone.
 * The label test builds its labels in English, switches the language and reads the same labels
 * again, so it covers labels that already exist as well as text set afterwards. The language is
 * held by the shared ScriptableLanguageDictionaries instance, reached through the client.
 */
namespace Pellomar.Journeys.Interface;

public sealed class TranslationTests
{
    private static UILabel Label(string text, params string[] terms)
    {
        var label = new Entity("Label").Add(new UILabel());
        label.SetTextWithTerms(text, terms);
        return label;
    }

    [Fact]
    public void Labels_translate_their_whole_english_text_then_fill_parameters_by_position_and_follow_a_language_change()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var (rank, level, amount, name, plain) = client.Get(() =>
        {
            var name = Label("Settings");
            // This label and the plain one hold the same word, so under French only this flag
            // keeps it "Settings" while the other becomes "Réglages".
            name.ignoreTranslate = true;
            return (Label("LVL {[A]}", "7"), Label("Lv. 5"), Label("1,250"), name, Label("Settings"));
        });
        Assert.Equal("LVL 7", client.Get(() => rank.Text));

        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
        // The labels are read only once the language's dictionary is there, and one step later, so
        // that they have had a frame to follow the change.
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
        world.Step();
        client.Do(() =>
        {
            Assert.Equal("NIV 7", rank.Text);
            Assert.Equal("Réglages", plain.Text);
            Assert.Equal("Settings", name.Text);
            Assert.Equal("Lv. 5", level.Text);
            Assert.Equal("1,250", amount.Text);

            rank.SetTextWithTerms("LVL {[A]}", "8");
            Assert.Equal("NIV 8", rank.Text);
            plain.text = "";
            Assert.Equal("", plain.Text);
            Assert.Equal(["8"], rank.parameters!);
        });

        // The label still holds its English pattern and its latest parameter, so it comes back as
        // "LVL 8" and not the "LVL 7" it began with.
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(""));
        Assert.Equal("LVL 8", client.Get(() => rank.Text));
    }

    /// <summary>
    /// A digit is not enough to make a number: "x2" and "Lv. 5" have one and are still text. Signs
    /// alone, as in "!!", are not a number either, while the exponent in "2e5" is accepted.
    /// </summary>
    [Theory]
    [InlineData("1,250", true)]
    [InlineData("12:30", true)]
    [InlineData("+5%", true)]
    [InlineData("3/4", true)]
    [InlineData("2e5", true)]
    [InlineData("Lv. 5", false)]
    [InlineData("x2", false)]
    [InlineData("!!", false)]
    public void Amounts_times_and_fractions_are_numbers_and_never_translated(string text, bool number) =>
        Assert.Equal(number, ScriptableLanguageDictionaries.StringIsNumber(text));

    [Fact]
    public void Unknown_or_current_languages_change_nothing_and_raise_nothing()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var raised = 0;
        client.Do(() =>
        {
            // Subscribed before the two calls, so that a change raised inside SetLanguage is
            // counted; the steps below leave time for a late one.
            ScriptableLanguageDictionaries.LanguageChanged += () => raised++;
            ScriptableLanguageDictionaries.Instance!.SetLanguage("");
            ScriptableLanguageDictionaries.Instance.SetLanguage("xx");
        });
        world.Step(3);
        Assert.Equal(0, raised);
        Assert.Equal("", client.Get(() => ScriptableLanguageDictionaries.Instance!.currentLanguage));
    }
}
