/*
 * Plays one random clip for six seconds and then the sleep clip, after which the routine ends, so
 * the next sequence needs a new OnEnter.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Does one thing, then lies down to sleep.</summary>
public sealed class ElephantIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Attack", "Dig", "Drink", "Trumpet"];

    public override void OnEnter() => StartRoutine(Sequence());

    private IEnumerator<Wait> Sequence()
    {
        Play(Animations[GameRandom.Range(0, Animations.Length)]);
        yield return Wait.Seconds(6);
        Play("StartSleeping");
    }
}
