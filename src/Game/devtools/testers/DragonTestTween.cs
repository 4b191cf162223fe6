/*
 * Animates two dragons from the console: TestTween puts the background one at its start, moves it
 * to the target, waits, then fires the foreground one's Roar trigger. ResetPos does the first step
 * alone.
 */
namespace TovanGames;

/// <summary>Flies a dragon across the back of a scene at an even pace; once it is over, the dragon in front roars.</summary>
public sealed class DragonTestTween : Component
{
    public required Transform target;
    public required Transform start;
    public required Transform backgroundDragon;
    public required Animator foregroundDragon;
    public float backgroundTimer = 4;
    public float interval = 0.5f;

    public void ResetPos() => backgroundDragon.Position = start.Position;

    public void TestTween()
    {
        ResetPos();
        // The steps run one after another, so with the default values the trigger fires at 4 + 0.5
        // = 4.5. The target's position is read once, as the flight is built.
        Tweens.Sequence()
            .Append(Tweens.To(() => backgroundDragon.Position, value => backgroundDragon.Position = value, target.Position, backgroundTimer).SetEase(Ease.Linear))
            .AppendInterval(interval)
            .AppendCallback(ForegroundAnimation);
    }

    public void ForegroundAnimation() => foregroundDragon.SetTrigger("Roar");

    [DevCmd]
    public static void Commands()
    {
        DevConsole.AddCommand("DragonTestTween_TestTween", "Flies the test bench's dragon across and lets the other roar", () => TestBench.Find<DragonTestTween>()?.TestTween());
        DevConsole.AddCommand("DragonTestTween_ResetPos", "Puts the test bench's flying dragon back at its start", () => TestBench.Find<DragonTestTween>()?.ResetPos());
    }
}
