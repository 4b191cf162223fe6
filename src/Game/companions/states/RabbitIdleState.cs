using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Grooms, eats, drinks, hops and digs through a shuffled round that it keeps.</summary>
public sealed class RabbitIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Grooming", "Drink", "Eat", "AttackPaw", "AttackFoot", "Attack360", "Jump", "Dig", "Stand"];

    public override void OnEnter()
    {
        var list = Animations.ToList();
        Shuffle(list);
        StartRoutine(CycleAnims(list));
    }
}
