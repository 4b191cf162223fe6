namespace TovanGames.Tutorial;

/// <summary>The player walks into the den to finish the tutorial; the den's entrance then loads it.</summary>
public sealed class EnterDenTask : TutorialTask
{
    public const string DenWords = "Make your way into the Den to complete the tutorial.";

    public ForceSceneLoader? _sceneLoader;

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
            OnCompleted();
        }

        loader.OnPlayerEntered += OnDenEntered;
    }

    private IEnumerator<Wait> MovePlayerToDen()
    {
        while (_PlayerManager is null)
            yield return Wait.NextFrame;

        SetPlayerToSpawn();
    }
}
