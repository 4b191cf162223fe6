namespace TovanGames;

/// <summary>
/// The checklist on the HUD: how many of its actions are done, the instruction of the first left to do with its pointer, and
/// markers over the animals or resources that the action concerns. In the tutorial room it shows from the start; out of it,
/// only once a list begun in the room is read, and it goes a moment after its last action is done, or at once when the
/// tutorial is skipped.
/// </summary>
public sealed class ForcedTutorialUIManager : Component
{
    /// <summary>The tags of what its markers stand over: animals to target, resources to gather.</summary>
    public const string AnimalTag = "Animal", ResourceTag = "Resource";

    public required Entity checkList;
    public required Entity displayInstructions;
    public required UILabel currentStep;
    public required UILabel stepCounter;
    public SerializedDictionary<ForcedTutorialChecks, Entity> displayFingers = [];
    public required Prefab<UIFollowDistance> targetTemplate;
    public required Transform targetPosition;
    public readonly List<UIFollowDistance> allTargets = [];

    /// <summary>How long, out of the room, a finished list stays to be read before it goes.</summary>
    public const float FinishedFor = 4;

    private ForcedTutorialManager? _manager;

    /// <summary>
    /// How much longer a finished list stays on the HUD, counted only while the HUD shows, or null while the list is not
    /// finished: its last action may be done on a menu page (a task pinned on the quests page) with the HUD put away, and a
    /// wait started on a HUD put away never ran, which left the whole list up for good.
    /// </summary>
    private float? _finishedLeft;

    public const string OpenSkillsWords = "Use an ability: tap its button or press its key";

    /// <summary>What the checklist asks of the player for an action, in words a player reads: no input's name run into them.</summary>
    public static string Instruction(ForcedTutorialChecks check) => check switch
    {
        ForcedTutorialChecks.Move => "Use the joystick to move",
        ForcedTutorialChecks.RotateCamera => "Rotate the camera",
        ForcedTutorialChecks.ZoomCamera => "Zoom the camera in and out",
        ForcedTutorialChecks.LockAim => "Tap on animal to target",
        ForcedTutorialChecks.NormalAttack => "Tap the action button for a normal attack",
        // A phone opens its skills by holding the attack button and dragging out; here each ability has a button and a key of
        // its own, and using one ticks this step and the two after it together.
        ForcedTutorialChecks.OpenSkills => OpenSkillsWords,
        ForcedTutorialChecks.DragOver => "Hover over the skill to select then release",
        ForcedTutorialChecks.Projectile => "Release to Use Skill",
        ForcedTutorialChecks.OpenQuest => "Open the quest menu to view available tasks",
        ForcedTutorialChecks.trackQuest => "Tick the track Quest button",
        ForcedTutorialChecks.openTrackedQuest => "Tap to open the tracked quest",
        ForcedTutorialChecks.CollectResource => "tap attack button to collect resources",
        ForcedTutorialChecks.openSkillMenu => "Open the skill menu to upgrade",
        ForcedTutorialChecks.CompleteAllQuestTasks => "Complete All available tasks",
        ForcedTutorialChecks.CollectQuestReward => "Collect your Quest Reward",
        ForcedTutorialChecks.Sneak => "Use the bushes to sneak past the animals",
        ForcedTutorialChecks.EnterDen => "Enter Your Den",
        _ => "",
    };

    protected override void OnStarted()
    {
        if (ForcedTutorialManager.Instance is not { } manager)
            return;

        _manager = manager;
        if (manager.InRoom)
            Show(true);
        manager.onStepCompleted += UpdateSteps;
        manager.onAllStepsLoaded += UpdateSteps;
    }

    /// <summary>
    /// The room stays loaded with the world after its lessons, so the checklist goes when its manager does, as the player
    /// leaves the room for the open world.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_finishedLeft is { } left)
        {
            _finishedLeft = left - Time.Delta;
            if (_finishedLeft <= 0)
            {
                _finishedLeft = null;
                Show(false);
            }
        }

        if (_manager is null || _manager.Exists())
            return;

        _manager = null;
        Show(false);
    }

    private void Show(bool shown)
    {
        if (!shown)
        {
            ClearTargets();
            foreach (var finger in displayFingers.Values)
                finger.Active = false;
        }

        checkList.Active = shown;
        displayInstructions.Active = shown;
    }

    protected override void OnDestroyed()
    {
        if (_manager is null)
            return;
        _manager.onStepCompleted -= UpdateSteps;
        _manager.onAllStepsLoaded -= UpdateSteps;
    }

    public void UpdateSteps()
    {
        if (_manager is not { } manager)
            return;

        // A skipped tutorial takes its checklist with it, at once.
        if (manager.Skipped)
        {
            Show(false);
            return;
        }

        Show(true);
        var steps = manager.allAvailableSteps;
        stepCounter.text = steps.Count(step => step == 1) + "/" + steps.Count;
        var next = steps.IndexOf(0);
        if (next < 0)
        {
            if (!manager.InRoom)
                _finishedLeft = FinishedFor;
            return;
        }

        var check = (ForcedTutorialChecks)next;
        UpdateDisplayedStep(check);
        foreach (var finger in displayFingers.Values)
            finger.Active = false;
        if (displayFingers.GetValueOrDefault(check) is { } pointer)
            pointer.Active = true;
    }

    public void UpdateDisplayedStep(ForcedTutorialChecks check)
    {
        ClearTargets();
        if (check == ForcedTutorialChecks.LockAim)
            SpawnAnimalTemplate();
        else if (check == ForcedTutorialChecks.CollectResource)
            SpawnResourceTemplate();
        currentStep.text = Instruction(check);
    }

    private void ClearTargets()
    {
        foreach (var marker in allTargets)
            marker.Entity.Destroy();
        allTargets.Clear();
    }

    public void SpawnAnimalTemplate()
    {
        foreach (var animal in Scenes.FindTagged(AnimalTag).Where(entity => entity.Get<AnimalAIControl>() is not null))
            IndividualSpawn(animal);
    }

    public void SpawnResourceTemplate()
    {
        foreach (var resource in Scenes.FindTagged(ResourceTag))
            IndividualSpawn(resource);
    }

    public void IndividualSpawn(Entity target)
    {
        var marker = targetTemplate.Instantiate(targetPosition);
        marker.target = target.Transform;
        allTargets.Add(marker);
    }
}
