namespace TovanGames.Tutorial;

/// <summary>
/// The player walks into the den to finish the tutorial; the den's entrance then loads it. The den has other ways in (the
/// animal popup's "Enter Den", a den card, a dig's offer): taking any of them is going into the den as well, so the lesson
/// completes as the world is left for it, not only at the door.
/// </summary>
public sealed class EnterDenTask : TutorialTask
{
    public const string DenWords = "Make your way into the Den to complete the tutorial.";

    public ForceSceneLoader? _sceneLoader;

    private Action? _letGo;

    public override void OnStarted()
    {
        base.OnStarted();
        PromptEnterDen();
        StartRoutine(MovePlayerToDen());
    }

    public void PromptEnterDen()
    {
        _dialogue?.ShowDialogue(DenWords, _sprites?.dialogueRightCentre.Position ?? Vector3.Zero);
        if (_sceneLoader is not { } loader)
            return;

        _arrow?.SetTarget(loader.Transform, 3);
        _arrow?.Show();
        void OnDenEntered()
        {
            loader.OnPlayerEntered -= OnDenEntered;
            StaticRoomLoader.OnLoadStarted -= OnSceneLeft;
            OnCompleted();
        }

        void OnSceneLeft(SceneNames scene)
        {
            if (scene == SceneNames.DenCaveSystem)
                OnDenEntered();
        }

        loader.OnPlayerEntered += OnDenEntered;
        StaticRoomLoader.OnLoadStarted += OnSceneLeft;
        _letGo = () =>
        {
            loader.OnPlayerEntered -= OnDenEntered;
            StaticRoomLoader.OnLoadStarted -= OnSceneLeft;
        };
    }

    /// <summary>Lets go of the scene loads, which outlive the world this lesson stands in.</summary>
    protected override void OnDestroyed()
    {
        _letGo?.Invoke();
        _letGo = null;
    }

    private IEnumerator<Wait> MovePlayerToDen()
    {
        while (_PlayerManager is null)
            yield return Wait.NextFrame;

        SetPlayerToSpawn();
    }
}
