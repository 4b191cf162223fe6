namespace TovanGames.Tutorial;

/// <summary>
/// The opening hunt: a story card and a short scene in which the cub walks in and the dire wolf comes at sunrise, the
/// colony of rabbits shown, the first steps to it, the lock-on with the target button, the first kill, the meat it brings,
/// and one kill more.
/// </summary>
public sealed class KillRabbitTask : TutorialTask
{
    public const string StoryWords = "As the season comes to an end, it marks the beginning of the cub’s training. The dire wolf rounds up his pups to teach them how to survive in the wild.";

    /// <summary>The name of the scene object over which the second hunt's arrow hangs.</summary>
    public const string RabbitName = "Rabbit AI";

    private const float ColonyReach = 10;
    private const float TurnDegreesPerSecond = 180;

    public required Entity _cam;
    public required Entity _rabbitSpawn;
    public required Entity _cubCamera;
    public required Transform _cubCutsceneEntry;
    public required Transform _cubGoal;
    public required Entity _direWolfCamera;
    public required Transform _direGoal;
    public float _timeOfDayGoal = 0.3f;
    public float _timeOfDayDuration = 3;
    public Action? OnFirstMoveable;

    private bool _movingToRabbits;
    private bool _joystickHighlighted;
    private bool _storyShowing;

    /// <summary>The cub's turn toward the rabbits, while it runs; a new turn replaces it.</summary>
    private Routine? _turning;

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    public override void EntryState()
    {
        base.EntryState();
        _tutorialManager?.activeSequence = _sequence;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        _dialogue?.Hide(true);
        _locker?.ShowGameHUD(false);
        _locker?.SetAll(false, false);
        _locker?.ShowGameHUD(false);
        StartRoutine(OpeningCutscene());
    }

    public override void Cleanup()
    {
        base.Cleanup();
        // A hunt skipped during its opening shots leaves none of them behind: its story card would stay over the next
        // lesson, and its Continue would play the rest of the hunt over the next lesson's words, which it would never show.
        StopAllRoutines();
        if (_storyShowing)
            OnStoryRead(false);
        // Nor any of its shots: one left on was the view for the rest of the room, with the cub out of it.
        _cubCamera.Active = false;
        _direWolfCamera.Active = false;
        _cam.Active = false;
        _direWolf?.EnableFaceCam(false);
        _camera?.BlendSpeed = 1;
        Tweens.KillById(this);
        // A second hunt left unfinished no longer answers the player's marks with the arrow, nor counts their kills.
        _PlayerManager?.Unit?.OnAnimalKilled -= OnSufficientRabbitsKilled;
        _PlayerManager?.TargetingManager?.OnTargetChanged -= OnTarget;
        _locker?.SetMovement(false, true);
        _locker?.SetCurrencyTabs(false, true);
        _locker?.SetMenuButtons(true, true);
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _timeController?.SetTimeManually(_timeOfDayGoal);
    }

    private IEnumerator<Wait> OpeningCutscene()
    {
        _cubCamera.Active = true;
        if (_cubCutsceneEntry is { } entry)
            _PlayerManager?.Transform.Position = entry.Position;
        if (_cubGoal is { } goal)
            _PlayerManager?.PlayerManager?.NavigateToPoint(goal.Position);
        yield return Wait.Seconds(3);
        _dialogue?.ShowStoryDialogue(true, StoryWords);
        _storyShowing = true;
        _dialogue?.OnStoryDialogueContinue += OnStoryRead;
    }

    private void OnStoryRead() => OnStoryRead(true);

    private void OnStoryRead(bool goOn)
    {
        _storyShowing = false;
        _dialogue?.OnStoryDialogueContinue -= OnStoryRead;
        _dialogue?.ShowStoryDialogue(false, null);
        _cubCamera.Active = false;
        if (goOn)
            StartRoutine(IntroduceDireWolf());
    }

    private IEnumerator<Wait> IntroduceDireWolf()
    {
        _camera?.BlendSpeed = 1.75f;
        _direWolfCamera.Active = true;
        yield return Wait.Seconds(1);
        _direWolf?.PathTowards(_direGoal);
        TweenInSunrise();
        yield return Wait.Seconds(3);
        _camera?.BlendSpeed = 1;
        _direWolfCamera.Active = false;
        StartRoutine(CloseupDireWolf());
    }

    private void TweenInSunrise()
    {
        Tweens.KillById("EntryTimeTween");
        if (_timeController is not { } clock)
            return;

        Tweens.Value(clock.NormalizedTime, _timeOfDayGoal, _timeOfDayDuration, clock.SetTimeManually).SetId(this);
    }

    private IEnumerator<Wait> CloseupDireWolf()
    {
        _direWolf?.EnableFaceCam(true);
        yield return Wait.Seconds(1);
        void OnContinue()
        {
            _direWolf?.EnableFaceCam(false);
            StartRoutine(WaitForRabbitCam());
        }

        _dialogue?.ShowDialogue("Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.",
            RightCentre, Vector3.Zero, OnContinue);
    }

    private IEnumerator<Wait> WaitForRabbitCam()
    {
        _dialogue?.Hide(false);
        _cam.Active = true;
        yield return Wait.Seconds(2);
        _cam.Active = false;
        _dialogue?.Hide(true);
        StartRoutine(PostRabbitCam());
    }

    /// <summary>For the scene: the colony's camera hands back to the player at once.</summary>
    public void RabbitCamToPlayer()
    {
        _cam.Active = false;
        _dialogue?.Hide(true);
        StartRoutine(PostRabbitCam());
    }

    private IEnumerator<Wait> PostRabbitCam()
    {
        yield return Wait.Seconds(0.5f);
        if (_direWolf is { } wolf && _PlayerManager is { } player)
        {
            var towards = (player.Transform.Position - wolf.Transform.Position) with { Y = 0 };
            if (towards.LengthSquared() > 0)
                wolf.Transform.Rotation = Quaternion.Looking(Vector3.Normalize(towards));
        }

        yield return Wait.Seconds(0.5f);
        _camera?.GetRotationOffsets().StartRecentering(false, true);
        _dialogue?.ShowDialogue("Move closer to the rabbits to get into position.");
        if (_rabbitSpawn is { } colony)
        {
            _arrow?.SetTarget(colony.Transform, 1);
            _arrow?.Show();
        }

        _locker?.ShowGameHUD(true);
        _locker?.SetAll(false, false);
        _locker?.SetMovement(false, false);
        _locker?.SetJoystick(true, true);
        OnFirstMoveable?.Invoke();
        _movingToRabbits = true;
        _joystickHighlighted = true;
        DireFollowsPlayer(true);
    }

    protected override void OnPhysicsStep()
    {
        if (!_movingToRabbits || _PlayerManager is not { } player)
            return;

        if (_joystickHighlighted && player.ControllerInput is { } input && input.joystick.Length() > 0.1f)
        {
            _joystickHighlighted = false;
            ClearHighlights();
        }

        if (_rabbitSpawn is not { } colony || player.Animal is not { } animal
            || Vector3.Distance(animal.Transform.Position, colony.Transform.Position) >= ColonyReach)
            return;

        _movingToRabbits = false;
        _arrow?.Hide();
        IntroduceTargeting();
    }

    private void IntroduceTargeting()
    {
        ClearHighlights();
        _arrow?.Hide();
        _locker?.SetAttackButtons(true, true);
        _locker?.SetTargetButton(true, true);
        _locker?.SetJoystick(false, false);
        _turning = StartRoutine(LerpToFaceRabbits());
        _dialogue?.ShowDialogue("Prepare for the hunt by locking onto the rabbits.");
        AskForTheLockOn();
    }

    private void AskForTheLockOn()
    {
        if (_locker?.GetGeneralGameHUDLocker()?.targetButton is not { } target)
            return;

        HighlightElement(target, false);
        target.AddCallbackOnce(() => StartRoutine(AfterTheTargetPress()));
    }

    /// <summary>
    /// The press locks the best rabbit in view, or none when none is in reach (run off, or out of sight while the cub still
    /// turns). The lesson goes on to the hunt only with a rabbit marked; a press that marked nothing turns the cub toward the
    /// nearest rabbit and asks again, the button lit as before, instead of sending the cub after a prey it has not found.
    /// </summary>
    private IEnumerator<Wait> AfterTheTargetPress()
    {
        // The button's own handler marks the rabbit in the same tap, after the lesson's callback.
        yield return Wait.NextFrame;
        if (_PlayerManager?.TargetingManager?.CurrentTarget is not null)
        {
            OnTargettedRabbit();
            yield break;
        }

        if (NearestRabbit() is { } rabbit)
        {
            StopRoutine(_turning);
            _turning = StartRoutine(LerpToFace(rabbit.Position));
        }

        AskForTheLockOn();
    }

    /// <summary>The colony's live rabbit nearest the cub, if any.</summary>
    private Transform? NearestRabbit()
    {
        if (_PlayerManager is not { } player || _rabbitSpawn.Get<OnlineEnemyPooledSpawnPoint>() is not { } colony)
            return null;

        Transform? nearest = null;
        foreach (var rabbit in colony.Alive)
        {
            if (rabbit.Damageable is { IsDead: true } || rabbit.Transform is not { } at)
                continue;
            if (nearest is null || Vector3.DistanceSquared(at.Position, player.Transform.Position) < Vector3.DistanceSquared(nearest.Position, player.Transform.Position))
                nearest = at;
        }

        return nearest;
    }

    private IEnumerator<Wait> LerpToFaceRabbits() => LerpToFace(_rabbitSpawn.Transform.Position);

    private IEnumerator<Wait> LerpToFace(Vector3 place)
    {
        if (_PlayerManager is not { } player)
            yield break;

        var towards = (place - player.Transform.Position) with { Y = 0 };
        var goal = towards.LengthSquared() > 0 ? Quaternion.Looking(Vector3.Normalize(towards)) : player.Transform.Rotation;
        var goalYaw = goal.EulerAngles.Y;
        while (MathF.Abs(Maths.DeltaAngle(player.Transform.EulerAngles.Y, goalYaw)) > 5)
        {
            player.Transform.Rotation = Quaternion.RotateTowards(player.Transform.Rotation, goal, TurnDegreesPerSecond * Time.Delta);
            yield return Wait.NextFrame;
        }

        _camera?.RecenterNow();
        if (_camera?.FreeCameraInEffect == true)
            _camera.GetRotationOffsets().TweenUserXOffset(0, 1);
        if (Scenes.Find<MainTargetingUI>()?.Get<Panel>() is { } panel)
            panel.Alpha = 1;
    }

    private void OnTargettedRabbit()
    {
        ClearHighlights();
        StartRoutine(PromptFirstKill());
    }

    private IEnumerator<Wait> PromptFirstKill()
    {
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("Now go and take down your first rabbit with a strike!", RightCentre, Vector3.Zero);
        _dialogue?.HideAllButtons();
        KeepTheMarkedRabbitsPlateInView();
        _locker?.SetJoystick(true, true);
        if (_PlayerManager?.Unit is { } unit)
            unit.OnAnimalKilled += OnFirstRabbitKill;
    }

    /// <summary>The player hunts the rabbit the lock-on marked and watches its health fall: the words leave its plate in view.</summary>
    private void KeepTheMarkedRabbitsPlateInView()
    {
        if (_PlayerManager?.TargetingManager?.CurrentTarget is not { } target)
            return;

        foreach (var plate in Scenes.FindAll<PlayerHudDisplayInformation>())
        {
            if (ReferenceEquals(plate.hudsAnimal, target))
                _dialogue?.KeepClearOf(plate.HealthBar?.Get<Widget>(), plate.nameLabel, plate.animalLevelGroup.Get<Widget>());
        }
    }

    private void OnFirstRabbitKill(int level, AnimalTypes type)
    {
        _PlayerManager?.Unit?.OnAnimalKilled -= OnFirstRabbitKill;
        StartRoutine(PostFirstRabbitKill());
    }

    private IEnumerator<Wait> PostFirstRabbitKill()
    {
        _locker?.LockEverything(true, false);
        _dialogue?.Hide(false);
        yield return Wait.Seconds(1);
        _direWolf?.EnableFaceCam(true);
        _locker?.ShowGameHUD(false);
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("Well done, you will make a worthy member of the pack.", () => StartRoutine(IntroduceCurrency()));
    }

    private IEnumerator<Wait> IntroduceCurrency()
    {
        _locker?.ShowGameHUD(true);
        _locker?.SetCurrencyTabs(false, true);
        _dialogue?.Hide(false);
        var meat = _locker?.GetGeneralGameHUDLocker()?.softCurrency;
        yield return Wait.Seconds(0.5f);
        void OnContinue()
        {
            ClearHighlights();
            _locker?.SetCurrencyTabs(false, true);
            _direWolf?.EnableFaceCam(false);
            PromptContinuingTask();
        }

        if (meat?.Sprite is { } sprite)
            _dialogue?.ShowDialogue("When you hunt prey, you obtain meat resources for the pack.", sprite, new Vector3(0, -235, 0), OnContinue);
        else
            _dialogue?.ShowDialogue("When you hunt prey, you obtain meat resources for the pack.", OnContinue);
    }

    private void PromptContinuingTask()
    {
        _locker?.LockEverything(false, false);
        _dialogue?.ShowDialogue("Let’s see you hunt another rabbit before we continue your training.", RightCentre);
        if (_PlayerManager?.Unit is { } unit)
            unit.OnAnimalKilled += OnSufficientRabbitsKilled;
        if (Scenes.FindNamed(RabbitName) is not { } rabbit)
            return;

        _arrow?.SetTarget(rabbit.Transform, 1);
        _arrow?.Show();
        _PlayerManager?.TargetingManager?.OnTargetChanged += OnTarget;
    }

    private void OnTarget(ITargetable? target)
    {
        if (target is not null)
            _arrow?.Hide();
        else
            _arrow?.Show();
    }

    private void OnSufficientRabbitsKilled(int level, AnimalTypes type)
    {
        _PlayerManager?.Unit?.OnAnimalKilled -= OnSufficientRabbitsKilled;
        _PlayerManager?.TargetingManager?.OnTargetChanged -= OnTarget;
        _arrow?.Hide();
        MarkAsCompleted();
        _locker?.ShowGameHUD(false);
        this.PerformActionAfterDelay(OnCompleted, 1.5f);
    }
}
