using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Yawns, drinks and eats, one at random every five to seven seconds.</summary>
public sealed class CougarCubIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Yawn", "Drink", "Eat"];

    public override void OnEnter() => StartRoutine(RandomIdle());

    private IEnumerator<Wait> RandomIdle()
    {
        while (true)
        {
            Play(Animations[GameRandom.Range(0, Animations.Length)]);
            yield return Wait.Seconds(GameRandom.Range(5f, 7f));
        }
    }
}
