/*
 * Plays three clips in random order from a list made anew on each entry, then goes to sleep.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Yawns, bites and drinks, each once, three seconds apart, then curls up to sleep.</summary>
public sealed class FoxCubIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Yawn", "Bite", "Drink"];

    public override void OnEnter()
    {
        var list = Animations.OrderBy(_ => GameRandom.Range(0, 10)).ToList();
        StartRoutine(Sequence(list));
    }

    private IEnumerator<Wait> Sequence(List<string> list)
    {
        while (list.Count > 0)
        {
            int index = GameRandom.Range(0, list.Count);
            Play(list[index]);
            // Removing the drawn clip prevents repeats and ends the loop; the list is a copy, so
            // the shared array stays whole.
            list.RemoveAt(index);
            yield return Wait.Seconds(3);
        }

        Play("StartSleeping");
    }
}
