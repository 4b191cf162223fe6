/*
 * Loops over random clips, waiting out each one and then a pause of three to five seconds.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Digs, looks about and kicks and slaps at nothing, never the same thing twice in a row.</summary>
public sealed class KangarooIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Dig", "LookAround", "KickAttack", "SlapAttack"];

    public override void OnEnter() => StartRoutine(RandomIdle());

    private IEnumerator<Wait> RandomIdle()
    {
        // No index equals -1, so the first draw is always accepted.
        int last = -1;
        while (true)
        {
            int index = GameRandom.Range(0, Animations.Length);
            // A repeated draw is made again a frame later; this needs at least two clips, or it
            // would never end.
            while (index == last)
            {
                yield return Wait.NextFrame;
                index = GameRandom.Range(0, Animations.Length);
            }

            last = index;
            Play(Animations[index]);
            yield return Wait.For(WaitFor(Animations[index]));
            yield return Wait.Seconds(GameRandom.Range(3f, 5f));
        }
    }
}
