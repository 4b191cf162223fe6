using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>Mentoring, told on its page: a cub paired with an adult grows faster. It asks the player back until both are free.</summary>
public sealed class MentorIntro : TutorialTask
{
    public const string AssignWords = "Assign a [highlight]CUB[-] with an [highlight]ADULT[-] to make them grow faster.";
    public const string ReturnWords = "Return to this page when you have both a [highlight]CUB[-] and an [highlight]ADULT[-].";

    public bool _started;

    public override void OnStarted()
    {
        base.OnStarted();
        _started = true;
        Check();
    }

    protected override void OnEnabled()
    {
        // Each time the page brings it back while it is due, the den is looked at again.
        if (_started && !Completed)
            Check();
    }

    public bool HasSufficientAnimals() => StaticJobManagement.ValidMentoring();

    private void Check()
    {
        _locker?.LockEverything(true, true);
        if (HasSufficientAnimals())
            _dialogue?.ShowDialogue(AssignWords, Vector3.Zero, Vector3.Zero, OnCompleted);
        else
            _dialogue?.ShowDialogue(ReturnWords, Vector3.Zero, Vector3.Zero, () =>
            {
                _dialogue?.Hide(false);
                _locker?.LockEverything(false, false);
            });
    }

    public override void Cleanup()
    {
        base.Cleanup();
        _locker?.LockEverything(false, false);
        _dialogue?.Hide(false);
    }
}
