namespace TovanGames;

/// <summary>A creature's name and level for its plate: the name it was given, or its kind.</summary>
public class AINameProvider : Component, INameProvider
{
    private UnitReferences? _references;

    protected UnitReferences? References => _references ??= Get<UnitReferences>() ?? GetInParents<UnitReferences>();

    public new virtual string Name => References?.EnemyBase?.AnimalName ?? Entity.Name;

    public virtual string Sprite => References?.Unit is { } unit ? AnimalIcons.Of(unit.animalType) : "";

    public virtual int Level => References?.Unit?.Level ?? 1;

    public Action? OnLevelChanged { get; set; }
}
