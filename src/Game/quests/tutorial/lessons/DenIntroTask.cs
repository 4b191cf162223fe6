/*
 * Runs the den tour as a chain: each step shows one dialogue and hands it the next step as its
 * callback, with OnCompleted as the last. OnStarted locks the UI before the first words, and
 * Cleanup releases that lock.
 */
namespace TovanGames.Tutorial;

/// <summary>A tour of the den in four words: its animals, playing as them, digging and training cubs. Outside a den it waits.</summary>
public sealed class DenIntroTask : TutorialTask
{
    public const string WelcomeWords = "Welcome to your Den. All your animals live here.";

    public override void OnStarted()
    {
        base.OnStarted();
        // A missing camera gives null, which also differs from true, so the lesson returns here
        // before it locks anything.
        if (_camera?.IsInDen() != true)
            return;

        _locker?.LockEverything(true, false);
        IntroduceDen();
    }

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    private void IntroduceDen() => _dialogue?.ShowDialogue(WelcomeWords, RightCentre, Vector3.Zero, IntroduceSwitching);

    private void IntroduceSwitching() => _dialogue?.ShowDialogue("You can tap on any fully-grown animal to play as them.", IntroduceDigging);

    private void IntroduceDigging() => _dialogue?.ShowDialogue("Increase the size of your den by digging the walls.", IntroduceShadowTraining);

    private void IntroduceShadowTraining() => _dialogue?.ShowDialogue("Take cubs out into the wild to train them.", OnCompleted);

    public override void Cleanup()
    {
        base.Cleanup();
        _locker?.LockEverything(false, false);
    }
}
