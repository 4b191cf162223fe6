namespace TovanGames;

/// <summary>One of the player's animals walking about the den as itself.</summary>
// TODO(den): the den's animals, once the den is built.
public sealed class DenAnimal : Component
{
    public AnimalIdentity? identity;

    public UnitReferences? References => Get<UnitReferences>();
}
