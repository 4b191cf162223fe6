namespace TovanGames.Tutorial;

/// <summary>Told when the den has no room for another animal: dig a wall to make it bigger. The scene calls it.</summary>
public sealed class DenFullTask : TutorialTask
{
    public const string FullWords = "Your den is currently full and cannot hold any more animals.", DigWords = "To increase the den, select a wall and dig.";

    public void IntroduceDenFull()
    {
        _locker?.LockEverything(true, true);
        _dialogue?.ShowDialogue(FullWords, PromptDigging);
    }

    private void PromptDigging() => _dialogue?.ShowDialogue(DigWords, OnCompleted);

    public override void Cleanup()
    {
        base.Cleanup();
        _locker?.LockEverything(false, false);
    }
}
