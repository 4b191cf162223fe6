namespace TovanGames;

/// <summary>Lies down to rest.</summary>
public sealed class BabyRhinoIdleState : SpeciesIdleState
{
    public override void OnEnter() => Play("StartRest");
}
