/*
 * Builds a bare AsyncLevelLoader with just the labels it needs and checks the text it writes, once
 * for loading progress and once for lost connections. Neither test signs in, as this screen works
 * before there is an account. Client state is touched through game.Client.Do and Get, and the game
 * is stepped after the screen is built so that the loader is running before its labels are read.
 */
using Pellomar.Game.Tests.Account;
using TovanGames.NetFramework;

namespace Pellomar.Game.Tests.Session;

/// <summary>The loading screen's own lines.</summary>
public sealed class LoadingScreenTests
{
    [Fact]
    public void The_status_line_stands_in_English_whatever_the_language()
    {
        using var game = new AccountFixture(signIn: false);
        game.Client.Do(() => ScriptableLanguageDictionaries.RunOnLoaded(service => service.SetLanguage(Content.UI.Translations.French)));
        // Waits until French is really in force. Otherwise the English text below would prove
        // nothing, as no language would be there to translate it.
        game.World.RunUntil(() => game.Client.Get(() => ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject is not null), 30);
        var status = game.Client.Get(() =>
        {
            var screen = new Entity("Loading Screen");
            var loader = screen.Add(new AsyncLevelLoader
            {
                animals = [],
                loadingLabel = new Entity("Loading", screen.Transform).Add(new UILabel()),
                informationLabel = new Entity("Information", screen.Transform).Add(new UILabel()),
            });
            // The target is static and is set before StartLoading, which takes no argument saying
            // where to go.
            StaticRoomLoader.TargetScene = SceneNames.NewCharacterSelectionMenu;
            loader.StartLoading();
            return loader.informationLabel;
        });
        game.Step();

        // The status words are the loading screen's own, never looked up in the player's language.
        Assert.True(game.Client.Get(() => status.ignoreTranslate));
        // Which of the two lines stands after one step depends on how far loading has come, so
        // either is accepted.
        Assert.Contains(game.Client.Get(() => status.Text), new[] { "Loading Scene...", "Launching Scene..." });
    }

    [Fact]
    public void The_no_internet_count_starts_at_the_third_report_and_rises_at_most_twice_a_second()
    {
        using var game = new AccountFixture(signIn: false);
        var label = game.Client.Get(() =>
        {
            Scenes.LoadNow(new SceneDefinition("Init", 0, _ => { }));
            var screen = new Entity("Loading Screen");
            var loader = screen.Add(new AsyncLevelLoader
            {
                animals = [],
                loadingLabel = new Entity("Loading", screen.Transform).Add(new UILabel()),
                informationLabel = new Entity("Information", screen.Transform).Add(new UILabel()),
            });
            return loader.loadingLabel;
        });
        game.Step();

        // The backend reports a retry at boot after every fifth outage in a row.
        void Report() => game.Client.Do(() =>
        {
            // Five failures in a row make up one report, so each call to Report raises exactly
            // one.
            for (var i = 0; i < 5; i++)
                NetworkManager.BackendError(new BackendFailure(BackendErrorCode.ServiceUnavailable, "down"));
        });

        var shown = new List<(int Count, string Text)>();
        // Each wait follows its report. The 0.1 after the third puts the fourth report inside the
        // half second, while 0.6 lets the next one count again.
        foreach (var wait in new[] { 0.6f, 0.6f, 0.1f, 0.6f, 0.6f })
        {
            Report();
            // Both values are read straight after the report. The label shows the count from
            // before the report less two: the third report finds 3, shows #1 and leaves 4; the
            // fourth finds 4, shows #2 and leaves 4; the fifth again finds 4, shows #2 and leaves
            // 5.
            shown.Add((game.Client.Get(() => NetworkManager.connectionAttmpts), game.Client.Get(() => label.Text)));
            game.Run(wait);
        }

        // The first two reports show nothing yet but still count; a report inside the half second after one shows but does not count.
        Assert.Equal(
        [
            (2, ""),
            (3, ""),
            (4, "No Internet Connection: Attempting To Connect #1"),
            (4, "No Internet Connection: Attempting To Connect #2"),
            (5, "No Internet Connection: Attempting To Connect #2"),
        ], shown);
    }
}
