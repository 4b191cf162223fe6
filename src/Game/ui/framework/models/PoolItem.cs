namespace TovanGames;

/// <summary>One model of the interface's pool: its root, the body it draws and the coat it was made in.</summary>
public sealed class PoolItem
{
    public PoolItem(Entity instance)
    {
        this.instance = instance;
        Rig = instance.GetInChildren<BodyRig>(includeInactive: true);
        Animal = instance.Get<BaseDenAnimalClass>();
        Animator = instance.GetInChildren<Animator>(includeInactive: true);
        Spirit = instance.Get<SpiritUIModel>();
        NaturalCoat = Rig?.Skin.Mesh;
    }

    public Entity instance;

    public bool inUse;

    public BodyRig? Rig { get; }

    /// <summary>The animal body on the root; none for a spirit.</summary>
    public BaseDenAnimalClass? Animal { get; }

    public Animator? Animator { get; }

    public SpiritUIModel? Spirit { get; }

    /// <summary>The mesh of the species' own coat, worn again by a skin that has no coat of its own.</summary>
    public Mesh? NaturalCoat { get; }

    public bool IsSpirit => Spirit is not null;
}
