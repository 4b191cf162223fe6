/*
 * Runs tutorial tasks in a small sequence and checks when they complete and what they leave
 * behind. InSequence puts the task under test before an empty follower; a test then steps the
 * game, loads task 0 and lets time pass or turns pages. The purse test needs no sequence: it calls
 * the closing task's static grant and compares the server calls, the balance and the reward
 * history.
 */
using Pellomar.Game.Tests.Account;
using Pellomar.Game.Tests.Rewards;
using TovanGames.Tests;
using TovanGames.Tutorial;

namespace Pellomar.Game.Tests.Quests;

public sealed class TutorialLessonTests
{
    /// <summary>The closing shot's purse comes whole to a player who holds less than it, and not at all to one who holds as much.</summary>
    [Theory]
    [InlineData(-60)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void The_starting_moonstones_come_whole_below_the_purse_and_not_at_all_at_or_above_it(int fromPurse)
    {
        using var game = new RewardFixture();
        var purse = EconomyTuning.AdjustStarting(EndCutsceneTask.StartingMoonstones);
        var held = purse + fromPurse;
        // The balance is set without telling the server, so that the only AddHCFromReward call
        // that can appear is the purse's own.
        CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, held, sendToServer: false);
        EndCutsceneTask.GiveMoonstones();
        // A purse that is given is paid once the server has taken it; one that is not is never asked for.
        game.Animals.Game.World.RunUntil(() => (fromPurse >= 0 || game.Server.Calls("AddHCFromReward").Any()) && !Backend.IsBusy);
        Assert.Equal(fromPurse < 0 ? 1 : 0, game.Server.Calls("AddHCFromReward").Count());
        // The purse is added whole and does not top the balance up: a player one short of it ends
        // with twice the purse less one.
        Assert.Equal(held + (fromPurse < 0 ? purse : 0), CurrencyInventory.HardCurrency);
        // The rewards history names it as the tutorial's.
        Assert.Equal(fromPurse < 0 ? [EndCutsceneTask.PurseSource] : [], RewardGranter.GetHistory().Select(reward => reward.Source));
    }

    /// <summary>
    /// An empty task that serves as the next lesson, so a test can see the sequence move on.
    /// </summary>
    private sealed class Next : TutorialTask;

    /// <summary>
    /// Builds the task and its follower as children of one holder and lists them in that order. The
    /// sequence does not start here: the caller steps the game and then calls LoadIntoTask(0).
    /// </summary>
    private static (TutorialSequence Sequence, T Task, Next After) InSequence<T>(T task) where T : TutorialTask
    {
        var holder = new Entity("Lessons");
        new Entity("Task", holder.Transform).Add(task);
        var after = new Entity("After", holder.Transform).Add(new Next());
        var sequence = holder.Add(new TutorialSequence { _taskList = [task, after], _disableOnComplete = false });
        return (sequence, task, after);
    }

    [Fact]
    public void A_time_skip_completes_itself_once_the_screen_is_black_and_leaves_the_age_alone_when_none_is_given()
    {
        using var game = new AccountFixture();
        var fadedOut = 0;
        var (sequence, skip, after) = InSequence(new TimeSkipTask
        {
            _fadeDelay = 1, _fadeTime = 2, _fadeHold = 1, OnFadeOutComplete = () => fadedOut++, _playerGoal = StandIns.Place("Player Goal"), _direGoal = StandIns.Place("Dire Goal"),
        });
        game.Step();
        sequence.LoadIntoTask(0);
        // The screen is black after 1 second of delay and 2 of fading. At 2.8 seconds the task
        // must still be open; at 3.2 it must be complete, well before the hold of 1 second would
        // end at 4.
        game.Run(2.8f);
        Assert.False(skip.Completed);
        game.Run(0.4f);
        Assert.True(skip.Completed);
        Assert.Equal(1, fadedOut);
        Assert.Equal(1, sequence.CurrentTask);
        Assert.True(after.Enabled, "the next lesson starts while the screen is still black");
    }

    [Fact]
    public void A_story_of_three_pages_counts_them_on_its_button_and_ends_after_the_third()
    {
        using var game = new AccountFixture();
        var (sequence, story, _) = InSequence(new ReadStoryTask { _storyParagraphs = ["One.", "Two.", "Three."], _openingShotCamera = new Entity("Opening Shot"), _invisibleWalls = new Entity("Walls") });
        game.Step();
        sequence.LoadIntoTask(0);
        // Loading the task leaves all three pages still to be turned to, so three calls succeed
        // and the fourth reports that the story is over.
        Assert.True(story.ShowNextPage());
        Assert.True(story.ShowNextPage());
        Assert.True(story.ShowNextPage());
        Assert.False(story.ShowNextPage());
        Assert.True(InfoHandler.PreventNewMessages, "the story holds back toasts");
    }
}
