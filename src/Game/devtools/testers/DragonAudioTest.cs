/*
 * Plays one sound source from a console command, which looks for the tester on the bench and is
 * skipped without one.
 */
namespace TovanGames;

/// <summary>Plays the dragon's roar.</summary>
public sealed class DragonAudioTest : Component
{
    public required SoundSource roar;

    public void PlayRoar() => roar.Play();

    [DevCmd]
    public static void Commands() => DevConsole.AddCommand("DragonAudioTest_PlayRoar", "Plays the dragon's roar at the test bench", () => TestBench.Find<DragonAudioTest>()?.PlayRoar());
}
