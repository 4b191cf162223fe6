/*
 * Checks the tutorial manager's stored state and its hide event. Progress and free skips are read
 * from and written to the player's data on the fake server, with client work wrapped in Client.Do
 * and Settle called before results are compared. The menu test instead switches the static
 * IsTutorial flag and records what OnHideTutorial reports.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Quests;

public sealed class TutorialManagerTests
{
    /// <summary>
    /// The rows fix the thresholds: 7 is enough for the scene but not for the initial tutorial,
    /// which needs 8, and 8 is not yet enough for the old tutorial, while 12 is. A number stored as
    /// text counts like a plain one, and a missing record answers false to all three.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("""{"Initial":7}""", true, false, false)]
    [InlineData("""{"Initial":8}""", true, true, false)]
    [InlineData("""{"Initial":"12"}""", true, true, true)]
    [InlineData("""{"Initial":100}""", true, true, true)]
    public void The_stored_progress_answers_how_far_the_tutorial_went(string? stored, bool scene, bool initial, bool old)
    {
        using var game = new AccountFixture();
        if (stored is not null)
            game.Server.Data["Player"][TutorialManager.ProgressKey] = stored;
        // The answers arrive through callbacks. Nullable entries keep a callback that never came
        // apart from one that answered false.
        var answers = new bool?[3];
        game.Client.Do(() =>
        {
            TutorialManager.TutorialSceneComplete(done => answers[0] = done);
            TutorialManager.EntireInitialTutorialComplete(done => answers[1] = done);
            TutorialManager.CompletedOldTutorial(done => answers[2] = done);
        });
        game.Settle();
        Assert.Equal([scene, initial, old], answers);
    }

    [Fact]
    public void A_used_free_skip_is_remembered_and_stored_beside_the_other()
    {
        using var game = new AccountFixture();
        game.Client.Do(() =>
        {
            CharacterManager.CharacterDictionary["C1"] = new("C1", "Wolf");
            // Breeding's skip is already used in this record. Using up growing must add to the
            // list, as overwriting it would give breeding's skip back.
            DataManager.playerData[TutorialManager.FreeSkipsKey] = """["B"]""";
            Assert.False(TutorialManager.CanSkipBreeding);
            Assert.True(TutorialManager.CanSkipGrowing);
            TutorialManager.CanSkipGrowing = false;
            Assert.False(TutorialManager.CanSkipGrowing);
        });
        game.Settle();
        Assert.Equal("""["B","G"]""", game.Server.Data["Player"][TutorialManager.FreeSkipsKey]);
    }

    [Fact]
    public void The_settings_page_hides_the_tutorial_only_inside_it_and_closing_the_menu_shows_it_once()
    {
        using var game = new AccountFixture();
        var told = new List<bool>();
        game.Client.Do(() =>
        {
            var manager = new Entity("Tutorial").Add<TutorialManager>();
            manager.OnHideTutorial += told.Add;
            manager.OnMenuTabShown(MenuPages.Settings);
            // Outside the tutorial neither opening the settings page nor closing the menu may
            // raise the event.
            manager.OnMenuHide();
            Assert.Empty(told);

            TutorialManager.IsTutorial = true;
            manager.OnMenuTabShown(MenuPages.Settings);
            manager.OnMenuHide();
            // The first hide undoes the one made by the settings page; the second finds nothing
            // hidden and must stay silent, so the list ends as one true and one false.
            manager.OnMenuHide();
            // The flag is static and would outlast this manager, so it is put back by hand.
            TutorialManager.IsTutorial = false;
        });
        Assert.Equal([true, false], told);
    }
}
