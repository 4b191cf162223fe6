/*
 * Drives the developer console through the keyboard, as a developer would, and reads the results
 * from the screen, the log and the game's state. The first journey covers completion, help,
 * arguments good and bad, and a command that changes the menu page. The second checks that a
 * quoted argument reaches a command whole, and the third that the console stays shut once the
 * developer flag is off. Commands typed in a row rely on the field being empty each time, either
 * cleared by Enter or by backspaces.
 */
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class DevConsoleJourney
{
    [Fact]
    public void In_a_developer_build_back_quote_opens_the_console_which_completes_and_runs_a_typed_line()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        client.Type("gran");
        world.RunUntil(() => client.VisibleTexts().Any(text => text.Contains("grant_animal", StringComparison.Ordinal) && text.Contains("grant_moonstones", StringComparison.Ordinal)));
        MenuVisit.Picture(client, "console-completion");
        // One backspace for each letter of "gran". Anything left would be joined to the front of
        // the next command.
        client.Press(Key.Backspace);
        client.Press(Key.Backspace);
        client.Press(Key.Backspace);
        client.Press(Key.Backspace);
        client.Type("help \"\"");
        client.Press(Key.Enter);
        world.RunUntil(() => client.Log.Lines.Contains("testnew (Testing new way to do commands)"));
        // The line that ran leaves the field, and nothing that reads as a command stands in it.
        Assert.Equal("", client.Get(() => Scenes.Find<DevConsoleUI>()!._input.Text));
        Assert.DoesNotContain("help \"\"", client.VisibleTexts());

        // The answers show in the panel as well as in the log.
        client.Type("help testnew");
        client.Press(Key.Enter);
        world.RunUntil(() => client.VisibleTexts().Any(text => text.Contains("\ntestnew (Testing new way to do commands)\n", StringComparison.Ordinal)));
        // Matched ignoring case: the test action that shows a new animal holds the word too.
        Assert.Equal(
            ["testnew (Testing new way to do commands)", "EditAnimalPopup_TestNewObtained (Shows a test animal as newly obtained, a cub when asked)"],
            client.Get(() => Scenes.Find<DevConsoleUI>()!.OutputLines.TakeLast(2).ToList()));
        Assert.Contains(client.VisibleTexts(), text => text.Contains("\ntestnew (Testing new way to do commands)\n", StringComparison.Ordinal));
        client.Type("testnew 5 false");
        client.Press(Key.Enter);
        world.RunUntil(() => client.Log.Lines.Contains("You entered the number: 5"), 5);
        // EndsWith checks that the newest answer stands last in the panel, below the earlier ones.
        Assert.Contains(client.VisibleTexts(), text => text.EndsWith("You entered the number: 5", StringComparison.Ordinal));
        // A word where a number belongs must be answered with an error naming the value, the
        // parameter and its type.
        client.Type("testnew five false");
        client.Press(Key.Enter);
        world.RunUntil(() => client.VisibleTexts().Any(text => text.EndsWith("'five' is not a valid value for parameter 'someArg' of type Int32", StringComparison.Ordinal)));
        // Typed only for the picture and never run, so two backspaces take it away again.
        client.Type("he");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "console-open");
        client.Press(Key.Backspace);
        client.Press(Key.Backspace);

        // Three letters and Enter must be enough to reach the Collections page, which is checked
        // once the console has closed.
        client.Type("col");
        client.Press(Key.Enter);
        client.Press(Key.Backquote);
        world.RunUntil(() => !client.Get(() => DevConsoleUI.IsOpen), 5);
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.Collections, 10);
    }

    [Fact]
    public void A_typed_grant_gives_the_coat_of_that_name_at_the_level_asked_for()
    {
        using var world = new TestWorld();
        // Signed in as in play, so that the catalogue knows every coat.
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The level loader must be gone and the world's controls on screen before the key is
        // pressed.
        world.RunUntil(() => client.Get(() => AsyncLevelLoader.Instance is null) && client.VisibleTexts().Contains("JUMP"), 60);
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        // The quotes keep the name one word.
        client.Type("grant_animal \"Radiant\" 5");
        client.Press(Key.Enter);
        // Name and level must match on the same animal. An animal without a skin compares as null
        // and is passed over.
        world.RunUntil(() => client.Get(() => AnimalManager.GetAllAnimals().Exists(animal => animal.Skin?.GetSkinName() == "Radiant" && animal.ActualLevel == 5)), 30);
    }

    [Fact]
    public void A_player_s_build_has_no_console()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // Switched off after entering the world, so only the key press is tested under a player's
        // build.
        client.Do(() => TovanGames.Game.IsDev = false);
        client.Press(Key.Backquote);
        // Nothing may open in the time that the console takes to open in a developer's build.
        world.Run(0.5f);
        Assert.False(client.Get(() => DevConsoleUI.IsOpen));
        Assert.False(client.Get(() => Scenes.Find<DevConsoleUI>(includeInactive: false) is not null));
    }
}
