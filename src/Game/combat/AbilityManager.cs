namespace TovanGames;

/// <summary>The ability set of one unit: its list, the copies of another player's abilities, and the running ability.</summary>
public sealed class AbilityManager
{
    public Unit Owner { get; }

    /// <summary>True when the indexes of the ability calls are list positions; players name abilities by catalogue index.</summary>
    public bool usesAbilityList = true;

    public readonly List<Ability?> abilities = [];

    private readonly Dictionary<byte, Ability> cache = [];

    public Ability? currentAbility;

    public Action? OnAbilityChanged;

    public AbilityManager(Unit unit) => Owner = unit;

    public void RefreshState()
    {
        Log.Info("Ability Refresh");
        currentAbility = null;
    }

    /// <summary>
    /// The ability that an incoming call names. An index that the unit does not know is logged and gives none, so a peer's
    /// unknown ability starts nothing.
    /// </summary>
    public Ability? GetAbility(byte index, short seed)
    {
        if (index == 255)
            return null;
        if (usesAbilityList)
        {
            if (index < abilities.Count)
                return abilities[index];
            Log.Error("Ability out of range!");
            return null;
        }

        foreach (var own in abilities)
        {
            if (own is not null && own.AbilityListIndex == index && Owner.playerChecker is { IsLocalPlayer: true })
                return own;
        }

        if (!cache.TryGetValue(index, out var copy))
        {
            // TODO(combat): clone the catalogue's ability at the index once the catalogue is authored.
            Ability? authored = null;
            if (authored is null)
            {
                Log.Error($"No ability {index} in the catalogue");
                return null;
            }

            copy = authored.Clone();
            copy.owner = this;
            cache[index] = copy;
        }

        if (seed > 0)
        {
            var r = seed % 20;
            if (r > 10)
                Log.Error($"Recieved Rank {r} for {copy.abilityName}");
            copy.rank = r;
        }

        return copy;
    }

    /// <summary>Repeats one hit's effects on this client; the effects may change the damage.</summary>
    public void RunEffectsOfAbility(byte index, IEffectable? target, ref int damage) =>
        GetAbility(index, 0)?.RunEffects(ref damage, target, true);
}
