using System.Text.RegularExpressions;
using System.Globalization;
using Pellomar.Content.Quests;
using Pellomar.Content.UI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// A player who plays in French meets French everywhere: from the start screen through the name, the coats and the new
/// animal to every screen the sweep reaches, no visible text may still be the English one.
/// </summary>
public sealed partial class SecondLanguageJourney
{
    /// <summary>
    /// Texts that no table needs to translate, each for its reason: the game's own name, each language's name written in that
    /// language (the list offers them to someone who may read only that one), and the developer build's switch of spirit forms.
    /// A word that French uses as it stands has its row in the table all the same, so that it is known to have been looked at.
    /// </summary>
    private static readonly string[] NotTranslated = ["PELLOMAR", "Pellomar", "English", "Français", "Normal"];

    /// <summary>Tags, which parameters fill, and markup, which colours the text.</summary>
    [GeneratedRegex(@"\{\[[^\]]*\]\}|\[[^\]]*\]")]
    private static partial Regex TagsAndMarkup();

    [GeneratedRegex(@"\b\p{L}{2,}\b")]
    private static partial Regex Words();

    /// <summary>
    /// Words of the game's English texts that none of their French translations uses: one of them on screen is English left
    /// in a French text, as a name filled into a translated sentence or a text that is shown as it was built.
    /// </summary>
    private static HashSet<string> EnglishOnlyWords()
    {
        var terms = Translations.Terms();
        var french = terms.SelectMany(term => Words().Matches(term.French)).Select(word => word.Value).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return terms.SelectMany(term => Words().Matches(term.English)).Select(word => word.Value)
            .Where(word => !french.Contains(word)).ToHashSet(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The visible texts that are still English, one line each: a game text that the table has no French for, or a text that
    /// holds a word only the English texts use, as a name filled into a translated sentence or a text shown as it was built.
    /// Names the players gave are left alone.
    /// </summary>
    internal static List<string> EnglishLeft(TestClient client, IReadOnlyCollection<string> names)
    {
        var english = EnglishOnlyWords();
        return client.Get(() =>
        {
            var service = ScriptableLanguageDictionaries.Instance;
            bool Translated(string english) => service is { EnglishLookup: { } index, CurrentLanguageObject: { } table }
                && index.GetEnglishPosition(english) is >= 0 and var at && table.HasTranslation(at);
            var found = new List<string>();
            foreach (var label in Scenes.FindAll<Label>().Where(label => label.IsVisible))
            {
                var text = label.PlainText.Trim();
                if (!text.Any(char.IsLetter) || NotTranslated.Contains(text) || names.Contains(text))
                    continue;

                // A text made only of its parameters is judged by what they filled in.
                if (label is UILabel { ignoreTranslate: false } game && TagsAndMarkup().Replace(game.englishText, "").Any(char.IsLetter)
                    && !ScriptableLanguageDictionaries.StringIsNumber(game.englishText)
                    && !Translated(game.englishText))
                {
                    found.Add($"\"{text}\" is the English text unchanged ({label.Transform})");
                    continue;
                }

                // The names of the game and of languages stand as they are, also inside a sentence, as the chat's "Canal : English".
                var left = Words().Matches(text).Select(word => word.Value)
                    .Where(word => english.Contains(word) && !NotTranslated.Contains(word) && !names.Any(name => name.Contains(word, StringComparison.Ordinal))).ToList();
                if (left.Count > 0)
                    found.Add($"\"{text}\" keeps English: {string.Join(" ", left)} ({label.Transform})");
            }

            return found;
        });
    }

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "french")).FullName;

    /// <summary>The French of a game text, for tapping it by what a French player reads.</summary>
    private static string Said(TestClient client, string english) =>
        client.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject?.GetTranslation(english) ?? english);

    private static void Look(TestClient client, string name, IReadOnlyCollection<string> names, List<string> faults)
    {
        client.Screenshot().Save(Path.Combine(Shots, name + ".png"));
        faults.AddRange(ScreenSweepJourney.Faults(client).Select(fault => name + ": " + fault));
        faults.AddRange(EnglishLeft(client, names).Select(fault => name + ": " + fault));
        // A text too long for its own box; what is cut off is among the sweep's faults already.
        faults.AddRange(client.OverflowingTexts().Where(fault => fault.Contains(": does not fit its box", StringComparison.Ordinal)).Select(fault => name + ": " + fault));
    }

    [Fact]
    public void The_check_sees_an_english_text_an_english_name_in_a_french_sentence_and_english_shown_as_built()
    {
        using var world = new TestWorld();
        var client = Interface.InterfaceBench.Start(world);
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
        var popup = Interface.InterfaceBench.Confirmation(client, "Sure");
        client.Do(() => popup.Show(true));
        client.RunUntilScreenAtRest();
        client.Do(() =>
        {
            popup.title!.text = "Settings";
            popup.message!.text = "The wolf sleeps under the old oak.";
            var frame = popup.Require<Widget>();
            frame.Text("Wolf").SetTextWithTerms("Show the game in {[A]}?", "Wolf");
            frame.Text("Ash Fang").ignoreTranslate = true;
            frame.Text("Notifications");
            frame.Text("Pellomar");
            frame.Add("Built", new Label { Text = "Your animal 3", Size = new(300, 40) });
        });
        world.Step(2);
        var faults = EnglishLeft(client, ["Ash Fang"]);
        Assert.Contains(faults, fault => fault.StartsWith("\"The wolf sleeps under the old oak.\" is the English text unchanged", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"Afficher le jeu en Wolf ?\" keeps English: Wolf", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"Your animal 3\" keeps English: Your", StringComparison.Ordinal));
        Assert.True(faults.Count == 3, string.Join("\n", faults));
    }

    /// <summary>
    /// Starts a new profile, chooses French on the start screen, and takes it as a player would through the start, the name (a
    /// too short one first), the coats and the new animal into the world, looking at each screen.
    /// </summary>
    private static TestClient IntoTheWorldInFrench(TestWorld world, Action<TestClient, string> look, TestClient? client = null)
    {
        var ash = client ?? world.AddClient("ash");
        ash.Do(Scenes.Boot);
        if (!world.Tutorial)
            ash.Do(() => TutorialManager.ForceTutorialComplete = true);
        world.RunUntil(() => FirstStartJourney.InScene(ash, "NewCharacterSelectionMenu"), 120);
        ash.RunUntilSettled("Language", 30);
        ash.Tap("Language");
        ash.RunUntilSettled("Français");
        ash.Tap("Français");
        ash.RunUntilSettled("Switch Language");
        ash.Tap("Switch Language");
        world.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject is not null), 30);
        world.RunUntil(() => ash.VisibleTexts().Contains(Said(ash, "Start")), 30);
        ash.RunUntilScreenAtRest();
        look(ash, "start");
        ash.RunUntilSettled(Said(ash, "Start"));
        ash.Tap(Said(ash, "Start"));
        var heading = Said(ash, "Choose your name");
        ash.RunUntilShown(heading);
        ash.RunUntilScreenAtRest();
        look(ash, "name");
        Assert.Equal(1, ash.Get(() => Scenes.FindAll<Label>().Single(label => label.IsVisible && label.PlainText == heading).LineCount));
        ash.Tap(Said(ash, "Your name"));
        ash.Type("As");
        ash.Tap(Said(ash, "Continue"));
        world.Step();
        look(ash, "name-too-short");
        ash.Tap("As");
        ash.Type("h Fang");
        ash.Tap(Said(ash, "Continue"));
        world.RunUntil(() => ash.VisibleTexts().Contains(Said(ash, "Create")), 60);
        ash.RunUntilScreenAtRest();
        look(ash, "coats");
        ash.Tap(Said(ash, "Create"));
        world.RunUntil(() => ash.VisibleTexts().Contains(Said(ash, "Confirm")), 60);
        ash.RunUntilScreenAtRest();
        look(ash, "new-animal");
        ash.Tap(Said(ash, "Customise"));
        ash.RunUntilScreenAtRest();
        look(ash, "new-animal-shapes");
        ash.Tap(Said(ash, "Confirm"));
        world.RunUntil(() => FirstStartJourney.Spawned(ash), 180);
        return ash;
    }

    /// <summary>Fails on every fault found, and keeps the list beside the screenshots.</summary>
    private static void Judge(List<string> faults, string journey)
    {
        File.WriteAllLines(Path.Combine(Shots, $"faults-{journey}.txt"), faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>French words run longer than English ones: every screen is looked at on a wide screen and on a 4:3 one.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void A_player_who_plays_in_french_meets_no_english_on_any_screen_the_sweep_reaches(int width, int height)
    {
        using var world = new TestWorld();
        var faults = new List<string>();
        string[] names = ["Ash Fang"];
        void Looked(TestClient client, string name) => Look(client, $"{width}-{name}", names, faults);
        var ash = world.AddClient("ash");
        ash.Do(() => Display.Resize(width, height));
        ash = IntoTheWorldInFrench(world, Looked, ash);
        // The news has its own journey below; here it is taken as read, so that the sweep starts in the world.
        ash.Do(() => Preferences.SetString(PatchNotePopup.CurrentNewsKey, TitleNewsManager.CurrentNews?.Title ?? ""));
        world.UntilTheScreenIsFree(ash);

        ScreenSweepJourney.Roam(world, ash, "fr", Looked);
        Judge(faults, $"sweep-{width}");
    }

    [Fact]
    public void The_news_that_greets_a_french_player_in_the_world_is_in_french()
    {
        using var world = new TestWorld();
        var faults = new List<string>();
        var ash = IntoTheWorldInFrench(world, (_, _) => { });
        world.RunUntil(() => ash.VisibleTexts().Contains(Said(ash, "What's New")), 30);
        ash.RunUntilScreenAtRest();

        Assert.Contains(Said(ash, Content.UI.Menu.TitleNews.Headline), ash.VisibleTexts());
        Look(ash, "news", ["Ash Fang"], faults);
        Judge(faults, "news");
    }

    [Fact]
    public void The_chat_speaks_french_from_its_rules_to_a_line_sent_and_a_lost_connection()
    {
        using var world = new TestWorld();
        var faults = new List<string>();
        string[] names = ["Ash Fang"];
        void Looked(TestClient client, string name) => Look(client, name, names, faults);
        var ash = IntoTheWorldInFrench(world, (_, _) => { });
        ash.Do(() => Preferences.SetString(PatchNotePopup.CurrentNewsKey, TitleNewsManager.CurrentNews?.Title ?? ""));
        world.UntilTheScreenIsFree(ash);
        ash.OpenTheMenu();
        ash.RunUntilSettled("Social");
        ash.Tap("Social");
        ash.RunUntilMenuAtRest();
        ash.Scroll(ash.Get(() => InterfaceDriver.FindVisible("Rules Text")!.VisibleScreenRect.Center), -30);
        ash.RunUntilSettled("I agree");
        ash.Tap("I agree");
        ash.RunUntilScreenAtRest();
        Looked(ash, "chat");
        ash.Tap(Said(ash, "Say something..."));
        ash.Type("Bonjour la meute");
        ash.Tap("Send");
        ash.RunUntil(() => ash.VisibleTexts().Any(text => text.Contains("Bonjour la meute", StringComparison.Ordinal)), 5, "the line in the chat");
        ash.RunUntilScreenAtRest();
        Looked(ash, "chat-line");
        ash.Do(() => Chat.Instance!.Debug_Disconnect());
        ash.RunUntil(() => !Chat.Instance!.IsConnected, 5, "the chat cut off");
        ash.RunUntilScreenAtRest();
        Looked(ash, "chat-reconnecting");
        ash.RunUntil(() => Chat.Instance!.IsConnected, 40);
        Judge(faults, "chat");
    }

    [Fact]
    public void A_reward_won_is_named_in_french_on_its_popup()
    {
        using var world = new TestWorld();
        var client = Interface.InterfaceBench.Start(world);
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
        var faults = new List<string>();
        client.Do(() => RewardShower.Show([CurrencyReward.WithMoonstones(12), new StoryUnlockReward(AnimalTypes.Fox)], () => { }));
        foreach (var shown in (string[])["Pierres de lune", "Histoire : Renard !"])
        {
            world.RunUntil(() => client.VisibleTexts().Contains(shown), 10);
            client.RunUntilScreenAtRest();
            Look(client, "reward-" + shown, [], faults);
            client.Tap("OK");
        }

        Judge(faults, "reward");
    }

    private static bool Shows(TestClient client, string english) => client.VisibleTexts().Contains(Said(client, english));

    /// <summary>How many words each line of a label holds, top to bottom.</summary>
    private static List<int> WordsPerLine(Label label)
    {
        var text = label.PlainText;
        var starts = Enumerable.Range(0, text.Length).Where(i => text[i] != ' ' && (i == 0 || text[i - 1] is ' ' or '\n'));
        return starts.GroupBy(i => MathF.Round(label.Caret(i).Pen.Y)).OrderByDescending(line => line.Key).Select(line => line.Count()).ToList();
    }

    private static Vector2 Middle(TestClient client, Func<Widget?> widget) => client.Get(() => widget()!.VisibleScreenRect.Center);

    /// <summary>French lessons run longer than English ones: the room is played on a wide window and on a 4:3 one.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_new_animal_in_french_is_told_its_tale_and_led_through_the_tutorial_room_in_french(int width, int height)
    {
        using var world = new TestWorld { Tutorial = true };
        var faults = new List<string>();
        string[] names = ["Ash Fang"];
        void Looked(TestClient client, string name) => Look(client, $"{width}-{name}", names, faults);
        var ash = world.AddClient("ash");
        ash.Do(() => Display.Resize(width, height));
        ash = IntoTheWorldInFrench(world, Looked, ash);
        var tale = TutorialRoom.Tale;

        for (var page = 0; page < tale.Length; page++)
        {
            var caption = ash.Get(() => CombinedParameters.Call(Said(ash, "Continue {[A]}/{[B]}"),
                [(page + 1).ToString(CultureInfo.InvariantCulture), tale.Length.ToString(CultureInfo.InvariantCulture)]));
            ash.RunUntil(() => Shows(ash, tale[page]) && ash.VisibleTexts().Contains(caption), 30);
            ash.RunUntilScreenAtRest();
            Looked(ash, $"room-tale-{page + 1}");
            // French runs longer than English: the page's lines share its words instead of leaving the last one alone.
            var lines = ash.Get(() => WordsPerLine(TutorialDialogue.Instance!._introBodyText!));
            if (lines.Count > 1 && lines[^1] < 2)
                faults.Add($"room-tale-{page + 1}: the tale's last line holds a word alone ({string.Join(", ", lines)} words a line)");
            ash.Tap(caption);
        }

        ash.RunUntil(() => Shows(ash, DefeatAnimalsTask.ArrivalWords), 15);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-wild-cat");
        ash.Tap(Said(ash, "Continue"));
        ash.RunUntil(() => Shows(ash, "Attack the wild cat so we can re-claim the land."), 15);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-attack");
        ash.Tap(Said(ash, "Continue"));
        var cats = ash.Get(() => Scenes.FindAll<DefeatAnimalsTask>().Single());
        while (!ash.Get(() => cats.Completed))
            Quests.FirstStepsJourney.HuntDown(world, ash, AnimalTypes.Cougar);

        ash.RunUntil(() => Shows(ash, "You have reached a new ability level and earned ability points!"), 15);
        Looked(ash, "room-ability-level");
        ash.Tap(Said(ash, "Close"));
        ash.RunUntil(() => Shows(ash, "Let's unlock a new ability."), 8);
        // The words are judged where they come to rest.
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-unlock");
        ash.Tap("Menu");
        ash.RunUntil(() => Shows(ash, "Tap to select the ability."), 5);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-select");
        AbilitiesPage Page() => Scenes.FindAll<AbilitiesPage>().Single();
        ash.Click(Middle(ash, () => Page().RegenerateSkill!.Container.Get<Widget>()));
        ash.RunUntil(() => Shows(ash, "Use ability points to unlock new abilities."), 3);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-points");
        ash.Click(Middle(ash, () => Page().UpgradeButton!.Container.Get<Widget>()));
        ash.RunUntil(() => Shows(ash, "Tap to equip the ability."), 3);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-equip");
        ash.Click(Middle(ash, () => Page().AbilitySlot2!.Container.Get<Widget>()));
        ash.RunUntil(() => Shows(ash, UseAbilityTask.TryWords), 10);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-try-ability");
        ash.Press(Key.R);
        ash.RunUntil(() => Shows(ash, DefeatBossTask.ArrivalWords), 15);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-great-wild-cat");
        ash.Tap(Said(ash, "Continue"));
        var boss = ash.Get(() => Scenes.FindAll<DefeatBossTask>().Single());
        while (!ash.Get(() => boss.Completed))
            Quests.FirstStepsJourney.HuntDown(world, ash, AnimalTypes.Cougar);

        ash.RunUntil(() => Shows(ash, "You receive XP from defeating animals."), 10);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-experience");
        ash.Tap(Said(ash, "Continue"));
        ash.RunUntil(() => Shows(ash, "Earn enough XP to level up your animal and become stronger!"), 5);
        ash.RunUntilScreenAtRest();
        Looked(ash, "room-level-up");
        ash.Tap(Said(ash, "Continue"));
        ash.RunUntil(() => Shows(ash, "You’ve just completed your first quest objective!"), 60);
        ash.RunUntilScreenAtRest();
        Looked(ash, "world-first-objective");
        ash.Tap(Said(ash, "Close"));
        ash.RunUntil(() => Shows(ash, "Here you can view your quest progress and story."), 8);
        ash.RunUntilScreenAtRest();
        Looked(ash, "world-quest-page");
        ash.Tap(Said(ash, "Close"));
        ash.RunUntil(() => Shows(ash, QuestTask.ClaimWords), 5);
        ash.RunUntilScreenAtRest();
        Looked(ash, "world-claim");
        Judge(faults, $"tutorial-room-{width}");
    }
}
