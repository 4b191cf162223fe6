namespace TovanGames.Tutorial;

/// <summary>
/// The stealth lesson: the dire wolf sneaks through the grass to show how, the player does the same to a first goal, sees
/// the pack of strong animals ahead and crosses to the far side unseen with the wolf behind. The goals' triggers call in.
/// </summary>
public sealed class StealthTask : TutorialTask
{
    public const string StealthWords = "Stealth can be used to sneak up on your prey. You can also use stealth to hide from dangerous animals.";

    public required Transform _direStealthDemoGoal;
    public required Entity _direStealthDemoCamera;
    public required Entity _firstStealthGoal;
    public required Entity _dangerousAnimalCamera;
    public required Entity _stealthTestGoal;
    public required DollyCart _enemyDollyCart;

    public StealthTask() => _overridesSpawn = true;

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    public override void EntryState()
    {
        base.EntryState();
        _PlayerManager?.Transform.LocalScale = new Vector3(0.85f);
    }

    public override void OnStarted()
    {
        base.OnStarted();
        _locker?.ShowGameHUD(false);
        SetPlayerToSpawn();
        SetDireToSpawn();
        DireFollowsPlayer(false);
        StartRoutine(Introduction());
    }

    private IEnumerator<Wait> Introduction()
    {
        yield return Wait.Seconds(1);
        _direWolf?.EnableFaceCam(true);
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue(StealthWords, RightCentre, Vector3.Zero, () => StartRoutine(Demonstration()));
    }

    private IEnumerator<Wait> Demonstration()
    {
        _dialogue?.Hide(false);
        _direWolf?.EnableFaceCam(false);
        _direStealthDemoCamera.Active = true;
        yield return Wait.Seconds(1);
        _direWolf?.PathTowards(_direStealthDemoGoal);
        _direWolf?.AIController?.SlowingDistance = 1;
        yield return Wait.Seconds(4);
        _direStealthDemoCamera.Active = false;
        yield return Wait.Seconds(1);
        _direWolf?.AIController?.SlowingDistance = 2;
        _camera?.RecenterNow();
        _dialogue?.ShowDialogue("Walk slowly through the grass to avoid detection.", RightCentre);
        PromptFirstSneak();
    }

    private void PromptFirstSneak()
    {
        _locker?.LockEverything(false, false);
        _locker?.ShowGameHUD(true);
        _firstStealthGoal.Active = true;
        _locker?.SetMovement(true, true);
    }

    public void OnFirstStealthGoalReached()
    {
        _firstStealthGoal.Active = false;
        StartRoutine(ShowDangerousAnimals());
    }

    private IEnumerator<Wait> ShowDangerousAnimals()
    {
        _locker?.ShowGameHUD(false);
        _enemyDollyCart.Position = 30;
        _dangerousAnimalCamera.Active = true;
        _dialogue?.Hide(false);
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("These high-level animals are too dangerous for you to attack.", RightCentre, Vector3.Zero, () => StartRoutine(PromptTest()));
    }

    private IEnumerator<Wait> PromptTest()
    {
        _dangerousAnimalCamera.Active = false;
        _dialogue?.Hide(false);
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("Try it for yourself, make your way to the other side unseen.", RightCentre);
        _locker?.ShowGameHUD(true);
        _locker?.SetAttackButtons(false, true);
        _stealthTestGoal.Active = true;
        // Which side is the other is not plain from inside the tall grass: the arrow shows it, as the crossing's does.
        _arrow?.SetTarget(_stealthTestGoal.Transform, 5);
        _arrow?.Show();
        DireFollowsPlayer(true);
    }

    public void OnStealthTestGoalReached()
    {
        _arrow?.Hide();
        OnCompleted();
    }

    /// <summary>
    /// A lesson ended before its steps were through, as a skip ends it, takes its goals and views with it: a goal left live
    /// would run the lesson's next step on whatever lesson the cub walks into it in, and turn its camera on for good. Its
    /// shots still waiting go too, or the dire wolf's close-up would come on after the skip and stay.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _firstStealthGoal.Active = false;
        _stealthTestGoal.Active = false;
        _direStealthDemoCamera.Active = false;
        _dangerousAnimalCamera.Active = false;
        _locker?.ShowGameHUD(true);
        _direWolf?.EnableFaceCam(false);
    }
}
