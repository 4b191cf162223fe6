using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The tutorial's opening, on the training grounds before the tale: the cub and the dire wolf at sunrise and the first
/// rabbit hunt, the climb of a crag by its context zones, sneaking through the tall grass, the crossing past the hyenas
/// into the glade, and the winter passing. It is a sequence of its own, so that "Initial" keeps the eight lessons that the
/// start-up popups count on; once it ends, the tale and the rest of the room's lessons follow.
/// </summary>
public static class OpeningLessons
{
    public const string Sequence = "Opening";

    /// <summary>The grey before dawn that the opening starts in, and the morning its sunrise brings.</summary>
    public const float Dawn = 0.2f, Morning = 0.29f;

    public const float SunriseSeconds = 4;

    public const string WinterWords = "The seasons turn. Winter comes to the pine wood, and the cub grows through the long cold nights.";

    public const string GroundsBehindWords = "You can hunt, climb and hide now. In the glade, the dire wolf will teach you to fight.";

    public const string GroundsBehindAnswer = "Continue";

    /// <summary>Builds the opening's sequence, off until <see cref="Begin"/> says whether the player meets it.</summary>
    public static TutorialSequence Place(Entity tutorial, TutorialGrounds.Parts grounds, TutorialRoom.Parts room)
    {
        var holder = new Entity(Sequence, tutorial.Transform) { Active = false };
        TutorialTask Task(string name, TutorialTask task)
        {
            new Entity(name, holder.Transform).Add(task);
            return task;
        }

        var hunt = new KillRabbitTask
        {
            _cam = grounds.ColonyCamera, _rabbitSpawn = grounds.RabbitsPoint.Entity, _cubCamera = grounds.CubCamera,
            _cubCutsceneEntry = grounds.CubEntry, _cubGoal = grounds.CubGoal, _direWolfCamera = grounds.WolfCamera, _direGoal = grounds.WolfGoal,
            _timeOfDayGoal = Morning, _timeOfDayDuration = SunriseSeconds, _playerSpawn = grounds.CubEntry, _direSpawn = grounds.WolfEntry,
        };
        hunt._OnEntryState = () => EnterGrounds(hunt, grounds, room);
        var zone = new ContextZoneTask
        {
            _firstZoneEntryGoal = grounds.CliffFoot.Entity, _firstZoneExitGoal = grounds.CliffGoals, _firstZone = grounds.CliffFootZone,
            // A cub that comes back to this lesson starts before the crag and faces it, not at the hunt's entry, where it
            // stood with the crag behind it.
            _playerSpawn = grounds.CliffSpawn,
            // The hunt ends with the HUD put away; the zones' icons stand in it.
            _OnEntryState = () => UILocker.Instance?.ShowGameHUD(true),
        };
        grounds.CliffFoot.OnPlayerEnter = zone.OnCrawlZoneEntered;
        grounds.CliffLedge.OnPlayerEnter = zone.OnFirstJumpCompleted;
        grounds.CliffTop.OnPlayerEnter = zone.OnCrawlFinished;
        grounds.CliffTopArea.OnPlayerExit = zone.OnCrawlLeft;
        var stealth = new StealthTask
        {
            _direStealthDemoGoal = grounds.WolfDemoGoal, _direStealthDemoCamera = grounds.DemoCamera, _firstStealthGoal = grounds.FirstSneakGoal.Entity,
            _dangerousAnimalCamera = grounds.PackCamera, _stealthTestGoal = grounds.FarSideGoal.Entity, _enemyDollyCart = grounds.PackCart,
            _playerSpawn = grounds.StealthSpawn, _direSpawn = grounds.WolfStealthSpawn,
            _OnEntryState = () => grounds.PackPoint.Entity.Active = true,
            _OnCompletedState = () => grounds.FarSideGoal.Entity.Active = false,
        };
        var crossing = new StealthTestTask
        {
            _enemyCam = grounds.EnemyCamera, _barrier = grounds.Barrier, _bushDollyCam = grounds.BushCamera, _dollyCart = grounds.BushCart,
            _enemySpawn = grounds.PackPoint.Entity, _completedBarrier = room.Gate, _playerGoal = grounds.GladeGoal.Entity,
        };
        var winter = new TimeSkipTask
        {
            _skipMessage = WinterWords, _fadeDelay = 1.5f, _playerGoal = room.PlayerSpawn, _direGoal = room.WolfSpawn,
            _timeGoal = ReadStoryTask.RoomTime, _playerSpawn = grounds.GladeGoal.Transform,
        };
        grounds.FirstSneakGoal.OnPlayerEnter = stealth.OnFirstStealthGoalReached;
        grounds.FarSideGoal.OnPlayerEnter = stealth.OnStealthTestGoalReached;
        grounds.GladeGoal.OnPlayerEnter = crossing.OnReachedOtherSide;

        TutorialTask[] tasks =
        [
            Task("First Hunt", hunt), Task("Cliff", zone), Task("Stealth", stealth), Task("Crossing", crossing), Task("Winter", winter),
        ];
        return holder.Add(new TutorialSequence { _taskList = tasks, _setSpawn = true });
    }

    /// <summary>
    /// The message that closes the grounds once the winter has passed: what the cub has learned there and what the glade
    /// holds. It holds the screen until it is answered, and its answer lets the room's main sequence begin.
    /// </summary>
    public static TutorialPopup GroundsBehind(Entity tutorial, Entity initial) =>
        new Entity("Grounds Behind", tutorial.Transform).Add(new TutorialPopup
        {
            _text = GroundsBehindWords, _option = new TutorialPopup.Option { name = GroundsBehindAnswer, callback = () => initial.Active = true },
        });

    /// <summary>
    /// Once the player's progress is read: a new cub in the room meets the opening, whose end starts the room's main sequence;
    /// anyone else (past it, part-way through the tale or later, out in the world, or under the developer's switches) goes
    /// straight to the main sequence, where it resumes or passes.
    /// </summary>
    public static void Begin(TutorialSequence opening, Entity initial, TutorialPopup groundsBehind, Action finishTutorial) =>
        TutorialManager.GetSavedSequenceData(progress =>
        {
            if (!opening.Exists())
                return;

            var meets = TutorialManager.IsTutorial && !TutorialManager.ForceTutorialComplete && !TutorialManager.OpeningLessonsHeld
                && progress.GetValueOrDefault(TutorialManager.InitialSequence) == 0 && progress.GetValueOrDefault(Sequence) < opening._taskList.Length;
            if (!meets)
            {
                initial.Active = true;
                return;
            }

            opening.OnAllTasksCompleted += () =>
            {
                // Skipped from the opening: the whole tutorial is, as the skip promises.
                if (opening.CurrentTask > opening._taskList.Length)
                {
                    TutorialManager.SaveInitialSceneToTask(TutorialManager.Finished);
                    TutorialManager.Instance?.RaiseInitialStepCompleted(99);
                    finishTutorial();
                    return;
                }

                // Once the winter's words have gone and the glade shows again, the grounds' end is told, and the tale begins
                // when that is answered.
                var tutorial = opening.Transform.Parent!.Entity;
                tutorial.Add(new TutorialCue { when = WinterIsOver, then = () => TellTheGroundsBehind(tutorial, groundsBehind, initial) });
            };
            opening.Entity.Active = true;
        });

    /// <summary>
    /// Shows the grounds' closing message. Its cross lets the message go without its answer; the tale has no other way in,
    /// so it begins then too.
    /// </summary>
    private static void TellTheGroundsBehind(Entity tutorial, TutorialPopup groundsBehind, Entity initial)
    {
        groundsBehind.Activate();
        tutorial.Add(new TutorialCue { when = () => TutorialDialogue.Instance is not { IsShowingDialogue: true }, then = () => initial.Active = true });
    }

    /// <summary>The screen has cleared from the winter's black and its words are gone.</summary>
    private static bool WinterIsOver() =>
        ScreenFader.Instance is not { } fader || fader._panel is not { Alpha: > 0 } && fader.Label is not { text.Length: > 0 };

    /// <summary>
    /// The grounds as the opening holds them: walled round with the glade shut but for its gate, the rabbits out, the wolf
    /// awake, the player a small cub in the grey before dawn with the day held, toasts held back and the menu kept to its
    /// settings. Replayed when a player comes back part-way through.
    /// </summary>
    private static void EnterGrounds(TutorialTask hunt, TutorialGrounds.Parts grounds, TutorialRoom.Parts room)
    {
        grounds.Walls.Active = true;
        grounds.Barrier.Active = true;
        room.Walls.Active = true;
        grounds.RabbitsPoint.Entity.Active = true;
        if (TutorialManager.Instance?.GetDireWolf() is { } wolf)
        {
            wolf.Entity.Active = true;
            wolf.AIController?.WakeAnimal();
        }

        hunt.SetPlayerAge(1, false);
        PlayerReferences.LocalPlayer?.Transform.LocalScale = new Vector3(ReadStoryTask.CubScale);
        if (TimeController.Instance is { } clock)
        {
            clock.IsTicking = false;
            clock.SetTimeManually(Dawn);
        }

        UILocker.Instance?.LockToSettingsTab(true);
        UILocker.Instance?.SetCurrencyTabs(false, true);
        UILocker.Instance?.SetQuestInfoButton(false, true);
        InfoHandler.PreventNewMessages = true;
    }

    /// <summary>Lets the grounds go: their walls, their creatures and their goals.</summary>
    public static void LeaveGrounds(TutorialGrounds.Parts grounds)
    {
        grounds.Walls.Active = false;
        grounds.Barrier.Active = false;
        grounds.RabbitsPoint.Entity.Active = false;
        grounds.PackPoint.Entity.Active = false;
        foreach (var goal in new[] { grounds.FirstSneakGoal, grounds.FarSideGoal, grounds.GladeGoal, grounds.CliffFoot })
            goal.Entity.Active = false;
        grounds.CliffGoals.Active = false;
    }
}
