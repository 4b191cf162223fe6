using Pellomar.Game.Tests.Account;
using TovanGames.Tests;

namespace Pellomar.Game.Tests.Quests;

public sealed class ForcedTutorialTests
{
    /// <summary>The checklist's display, hidden as the HUD lays it out.</summary>
    private static ForcedTutorialUIManager Display() => new Entity("Checklist HUD").Add(new ForcedTutorialUIManager
    {
        checkList = new Entity("List") { Active = false }, displayInstructions = new Entity("Line") { Active = false },
        currentStep = new Entity("Step").Add(new UILabel()), stepCounter = new Entity("Count").Add(new UILabel()),
        targetTemplate = StandIns.Look<UIFollowDistance>("Target"), targetPosition = StandIns.Place("Target Position"),
    });

    /// <summary>Steps until the list that was read has its hooks set, as it does a moment later; a list left off sets none.</summary>
    private static void UntilSetUp(AccountFixture game, ForcedTutorialManager manager) => game.World.RunUntil(() => !manager.SettingUp, 5);

    /// <summary>Steps until the list waiting to be saved has been sent; one that waits for nothing is sent already.</summary>
    private static void UntilWritten(AccountFixture game, ForcedTutorialManager manager) =>
        game.World.RunUntil(() => !manager.isSaving, ForcedTutorialManager.SaveDelay + 2);

    /// <summary>
    /// In the room a new cub's list starts, and shows from the start; out of it only a list begun there, with something left
    /// on it, shows, and none is started.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, "0/17", "Use the joystick to move")]
    [InlineData(true, "[1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0]", true, "3/17", "Tap on animal to target")]
    [InlineData(true, "[1,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]", true, "1/17", "Zoom the camera in and out")]
    [InlineData(true, "[1,1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0]", true, "5/17", "Use an ability: tap its button or press its key")]
    [InlineData(true, "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", true, "17/17", "")]
    [InlineData(false, null, false, "", "")]
    [InlineData(false, "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", false, "", "")]
    [InlineData(false, "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,2]", false, "", "")]
    [InlineData(false, "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,0]", true, "16/17", "Enter Your Den")]
    public void The_checklist_counts_what_is_done_and_names_the_first_action_left(bool inRoom, string? stored, bool shown, string count, string instruction)
    {
        using var game = new AccountFixture();
        TutorialManager.IsTutorial = inRoom;
        var manager = new Entity("Checklist").Add(new ForcedTutorialManager { tempTutorialSpawnLocation = StandIns.Place("Spawn") });
        var display = Display();
        game.Step();
        Assert.Equal(inRoom, display.checkList.Active);

        var data = stored is null ? new Dictionary<string, DataRecord>() : new() { [ForcedTutorialManager.Key] = new DataRecord(stored) };
        manager.DetermineSceneToLoad(new DataResult(data, null));
        UntilSetUp(game, manager);
        Assert.Equal((shown, count, instruction), (display.checkList.Active, display.stepCounter.text, display.currentStep.text));
        // The room keeps a new list at once, so that it goes on with the cub; out of the room none is started.
        UntilWritten(game, manager);
        game.Settle();
        Assert.Equal(stored is null && inRoom, game.Server.Data.GetValueOrDefault("Player")?.ContainsKey(ForcedTutorialManager.Key) == true);
    }

    /// <summary>Every action's instruction reads as words: no input's or action's name runs into the next word, as "JoystickToMove" did.</summary>
    [Fact]
    public void Every_instruction_reads_as_words()
    {
        var joined = Enum.GetValues<ForcedTutorialChecks>().Select(ForcedTutorialUIManager.Instruction)
            .Where(text => System.Text.RegularExpressions.Regex.IsMatch(text, "[a-z][A-Z]")).ToList();
        Assert.True(joined.Count == 0, string.Join("\n", joined));
    }

    [Fact]
    public void Saves_within_three_seconds_write_once()
    {
        using var game = new AccountFixture();
        TutorialManager.IsTutorial = true;
        var manager = new Entity("Checklist").Add(new ForcedTutorialManager { tempTutorialSpawnLocation = StandIns.Place("Spawn") });
        manager.allAvailableSteps.AddRange([1, 0]);
        for (var call = 0; call < 3; call++)
        {
            manager.SaveData();
            game.Run(0.5f);
        }

        UntilWritten(game, manager);
        game.Settle();
        Assert.Equal("[1,0]", game.Server.Data["Player"][ForcedTutorialManager.Key]);
        Assert.Single(game.Server.Received.OfType<UpdateDataRequest>(), save => save.Data.ContainsKey(ForcedTutorialManager.Key));
    }

    [Fact]
    public void A_check_done_ticks_once_names_the_next_action_is_saved_and_outlasts_a_second_read()
    {
        using var game = new AccountFixture();
        TutorialManager.IsTutorial = true;
        var manager = new Entity("Checklist").Add(new ForcedTutorialManager { tempTutorialSpawnLocation = StandIns.Place("Spawn") });
        var display = Display();
        game.Step();
        var stored = new DataRecord("[0,0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0]");
        manager.DetermineSceneToLoad(new DataResult(new() { [ForcedTutorialManager.Key] = stored }, null));
        UntilSetUp(game, manager);

        var ticks = 0;
        manager.onStepCompleted += () => ticks++;
        manager.UpdateTutorial(ForcedTutorialChecks.Move);
        manager.UpdateTutorial(ForcedTutorialChecks.Move);
        manager.UpdateTutorial(ForcedTutorialChecks.ZoomCamera);
        manager.QuestTaskTracked(null);
        Assert.Equal((1, "1/17", "Rotate the camera"), (ticks, display.stepCounter.text, display.currentStep.text));

        UntilWritten(game, manager);
        game.Settle();
        Assert.Equal("[1,0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0]", game.Server.Data["Player"][ForcedTutorialManager.Key]);

        // The player spawns again and the list is read before a later tick was written: the tick stays.
        manager.UpdateTutorial(ForcedTutorialChecks.RotateCamera);
        manager.DetermineSceneToLoad(new DataResult(new() { [ForcedTutorialManager.Key] = stored }, null));
        UntilSetUp(game, manager);
        Assert.Equal(("2/17", "Tap on animal to target"), (display.stepCounter.text, display.currentStep.text));
    }

    /// <summary>
    /// Out of the room the whole list goes a moment after its last action, also when that action is done on a menu page with
    /// the HUD put away (a task pinned on the quests page): the list is read for a moment once the HUD is back, then goes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_list_goes_a_moment_after_its_last_action_also_one_done_with_the_hud_away(bool hudAway)
    {
        using var game = new AccountFixture();
        TutorialManager.IsTutorial = false;
        var manager = new Entity("Checklist").Add(new ForcedTutorialManager());
        var display = Display();
        game.Step();
        manager.DetermineSceneToLoad(new DataResult(new() { [ForcedTutorialManager.Key] = new DataRecord("[1,1,1,1,1,1,1,1,1,0,1,1,1,1,1,1,1]") }, null));
        UntilSetUp(game, manager);
        Assert.Equal(("16/17", "Tick the track Quest button"), (display.stepCounter.text, display.currentStep.text));

        display.Entity.Active = !hudAway;
        manager.UpdateTutorial(ForcedTutorialChecks.trackQuest);
        game.Run(ForcedTutorialUIManager.FinishedFor + 1);
        display.Entity.Active = true;
        game.Step();
        Assert.True(display.checkList.Active == hudAway, "the whole list on the HUD as it comes back");
        Assert.Equal("17/17", display.stepCounter.text);
        game.World.RunUntil(() => !display.checkList.Active && !display.displayInstructions.Active, ForcedTutorialUIManager.FinishedFor + 1);
    }

    /// <summary>
    /// A skip of the tutorial skips its checklist: every check left is kept done, the list goes from the HUD at once, and out of
    /// the room (the world, the den) it is not taken up again. A skip before the list is read finishes it as it is read.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_tutorial_takes_its_checklist_with_it_and_the_world_does_not_take_it_up(bool skippedBeforeTheRead)
    {
        using var game = new AccountFixture();
        TutorialManager.IsTutorial = true;
        var manager = new Entity("Checklist").Add(new ForcedTutorialManager { tempTutorialSpawnLocation = StandIns.Place("Spawn") });
        var display = Display();
        game.Step();
        if (skippedBeforeTheRead)
            manager.OnTutorialStep(ForcedTutorialManager.SkippedStep);
        var stored = new DataRecord("[1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0]");
        manager.DetermineSceneToLoad(new DataResult(new() { [ForcedTutorialManager.Key] = stored }, null));
        UntilSetUp(game, manager);
        Assert.Equal(!skippedBeforeTheRead, display.checkList.Active);

        manager.OnTutorialStep(5);
        Assert.Equal(!skippedBeforeTheRead, display.checkList.Active);
        manager.OnTutorialStep(ForcedTutorialManager.SkippedStep);
        Assert.False(display.checkList.Active, "the checklist stays after the skip");
        Assert.False(display.displayInstructions.Active);
        UntilWritten(game, manager);
        game.Settle();
        Assert.Equal("[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", game.Server.Data["Player"][ForcedTutorialManager.Key]);

        // Out in the world the saved list is read again: nothing is left on it, so nothing shows.
        manager.Entity.Destroy();
        display.Entity.Destroy();
        game.Step();
        TutorialManager.IsTutorial = false;
        var world = new Entity("World Checklist").Add(new ForcedTutorialManager());
        var hud = Display();
        game.Step();
        world.DetermineSceneToLoad(new DataResult(new() { [ForcedTutorialManager.Key] = new DataRecord(game.Server.Data["Player"][ForcedTutorialManager.Key]) }, null));
        UntilSetUp(game, world);
        Assert.False(hud.checkList.Active);
    }
}
