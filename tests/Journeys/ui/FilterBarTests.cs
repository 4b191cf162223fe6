/*
 * Exercises the row of animal filters at the top of the menu, with the test standing in for the
 * page that owns it. OpenBar subscribes to the bar's events, locks one filter and highlights
 * another, and the tests then tap filters and compare what the bar reported with what it shows as
 * selected. The French test sets the bar up by itself, because it needs the companions and another
 * language.
 */
namespace Pellomar.Journeys.Interface;

public sealed class FilterBarTests
{
    /// <summary>
    /// Opens the menu and plays the part of a page: choices are written to heard in the order they
    /// come, and an animal choice is highlighted in answer. The bar comes back showing the animals,
    /// with Dragon locked and Featured highlighted. The handler for Spirits records but highlights
    /// nothing, which the order test relies on.
    /// </summary>
    private static AnimalFilterButtons OpenBar(TestWorld world, TestClient client, List<string> heard)
    {
        client.OpenTheMenu();
        var bar = client.Get(() =>
        {
            var bar = MenuSystem.Instance!.AnimalFilterButtons!;
            bar.OnLockedSelected += _ => InfoHandler.ShowInfo("Coming soon!");
            bar.OnAnimalTypeSelected += type =>
            {
                heard.Add(type.ToString());
                bar.Highlight(type);
            };
            bar.OnSpiritsSelected += () => heard.Add("Spirits");
            bar.OnFeaturedSelected += () => heard.Add("Featured");
            bar.SetVisible(true);
            bar.ShowAllAnimals();
            bar.SetLocked(true, AnimalTypes.Dragon);
            bar.HighlightFeatured();
            return bar;
        });
        client.RunUntilSettled("Dragon");
        return bar;
    }

    /// <summary>In French a species of a joined name, "Chauve-souris", reads as large as its neighbours, on two lines.</summary>
    [Fact]
    public void In_french_every_companion_filter_reads_at_its_neighbours_size()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null, 5);
        client.OpenTheMenu();
        client.Do(() =>
        {
            var bar = MenuSystem.Instance!.AnimalFilterButtons!;
            bar.SetVisible(true);
            bar.ShowAllCompanions();
        });
        client.RunUntilSettled("Chauve-souris");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "filter-companions-french");
        // Takes the active buttons whose icon is a label. OfType drops those with another kind of
        // icon, which have no text to measure.
        var labels = client.Get(() => Scenes.FindAll<AnimalFilterButton>().Where(button => button.Entity.IsActiveInScene)
            .Select(button => button._icon).OfType<UILabel>().Select(label => (label.PlainText, label.AppliedScale, label.Overflows)).ToList());
        // Without this the size check could pass on a list that lacks the very name it is meant
        // for.
        Assert.Contains(labels, label => label.PlainText == "Chauve-souris");
        var largest = labels.Max(label => label.AppliedScale);
        // Sizes may differ by a twentieth: if the largest label is drawn at 1.00, one at 0.95
        // passes and one at 0.90 fails. A label that keeps its size by spilling over fails too.
        Assert.All(labels, label => Assert.True(label.AppliedScale >= 0.95f * largest && !label.Overflows,
            $"\"{label.PlainText}\" reads at {label.AppliedScale:0.00} of its size where its neighbours read at {largest:0.00}"));
    }

    [Fact]
    public void Two_taps_on_a_locked_filter_within_five_seconds_give_one_coming_soon_toast_held_four_seconds()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var bar = OpenBar(world, client, []);

        // The second tap comes well within the five seconds, and the toast that it would bring would show at once.
        client.Tap("Dragon");
        world.Run(1.5f);
        client.Tap("Dragon");
        world.Run(0.2f);
        Assert.Single(client.VisibleTexts(), text => text == "Coming soon!");
        // The visible text and the panel's own list are both counted, so a second toast waiting in
        // the list would be noticed as well.
        Assert.Single(client.Get(() => InfoHandler.PanelOnScreen!.allMessages));
        // A locked filter raises OnLockedSelected and not the event that highlights, so the
        // selection stays on Featured, whose animal type is Any.
        Assert.Equal(AnimalTypes.Any, client.Get(() => bar.Selected!.AnimalType));
        MenuVisit.Picture(client, "filter-coming-soon");


        // Four seconds from the first tap it still shows, and a second and a half later it has gone.
        world.Run(2.4f);
        Assert.Contains("Coming soon!", client.VisibleTexts());
        // The runs add up to 1.5 + 0.2 + 2.4 = 4.1 seconds at the check above and to 5.6 after
        // this one, apart from the time the taps take.
        world.Run(1.5f);
        Assert.DoesNotContain("Coming soon!", client.VisibleTexts());
    }

    [Fact]
    public void The_bar_tells_the_page_which_filter_was_asked_for_and_shows_the_pages_choice()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var heard = new List<string>();
        var bar = OpenBar(world, client, heard);
        Assert.DoesNotContain("Rhino", client.VisibleTexts());

        client.Tap("Spirits");
        // Featured is still the highlighted filter, because the handler for Spirits did not move
        // the highlight. Tapping the selected filter reports nothing, so "Featured" is missing
        // from the list below.
        client.Tap("Featured");
        client.Tap("Fox");
        client.RunUntil(() => bar.Selected!.AnimalType == AnimalTypes.Fox, 1);
        Assert.Equal(["Spirits", "Fox"], heard);
        Assert.Equal(AnimalTypes.Fox, client.Get(() => bar.Selected!.AnimalType));

        // Fox is now selected, so a second tap on it must leave the count at two.
        client.Tap("Fox");
        Assert.Equal(2, heard.Count);

        client.Do(bar.ShowAllCompanions);
        client.RunUntilSettled("Rhino");
        Assert.Contains("Rhino", client.VisibleTexts());
        Assert.DoesNotContain("Fox", client.VisibleTexts());
        // OpenBar locked Dragon, and the lock must not outlast the change from animals to
        // companions.
        Assert.False(client.Get(() => bar.GetButton(AnimalTypes.Dragon)!.IsLocked));
    }
}
