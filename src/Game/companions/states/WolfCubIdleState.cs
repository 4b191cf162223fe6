using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Scratches, jumps about, frets, plays and growls, in a shuffled order that it keeps.</summary>
public sealed class WolfCubIdleState : SpeciesIdleState
{
    private static readonly ImmutableArray<string> Animations = ["Scratch", "Excited", "Concerned", "Playful", "Growl"];

    public override void OnEnter()
    {
        var list = Animations.ToList();
        Shuffle(list);
        StartRoutine(CycleAnims(list));
    }
}
