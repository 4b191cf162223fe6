using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The loading screen's own lines.</summary>
public sealed class LoadingScreenTests
{
    [Fact]
    public void The_status_line_stands_in_English_whatever_the_language()
    {
        using var game = new AccountFixture(signIn: false);
        game.Client.Do(() => ScriptableLanguageDictionaries.RunOnLoaded(service => service.SetLanguage(Content.UI.Translations.French)));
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
            StaticRoomLoader.TargetScene = SceneNames.NewCharacterSelectionMenu;
            loader.StartLoading();
            return loader.informationLabel;
        });
        game.Step();

        // The status words are the loading screen's own, never looked up in the player's language.
        Assert.True(game.Client.Get(() => status.ignoreTranslate));
        Assert.Contains(game.Client.Get(() => status.Text), new[] { "Loading Scene...", "Launching Scene..." });
    }
}
