using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Does one thing of its six and keeps at it.</summary>
public sealed class BearCubIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Stand", "Smell", "AttackLeft", "AttackRight", "Roar", "Sit"];

    public override void OnEnter() => Play(Animations[GameRandom.Range(0, Animations.Length)]);
}
