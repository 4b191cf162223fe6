namespace TovanGames;

/// <summary>
/// An ability as authored: shared data that is never changed in play. Each unit works on its own clone, which carries the
/// rank, owner and seed of its runs.
/// </summary>
public abstract class Ability : DataAsset
{
    /// <summary>The name shown to players.</summary>
    public string abilityName = "";

    /// <summary>The ability's index in the catalogue, which names it on the wire; 255 for none.</summary>
    public byte AbilityListIndex = 255;

    public int rank;

    /// <summary>The ability set of the unit that runs this copy.</summary>
    public AbilityManager? owner;

    /// <summary>The seed of the current networked run, kept for its later effect steps.</summary>
    public int seed;

    public ITargetable? target;

    /// <summary>The start reaches only the sender's interest group.</summary>
    public bool UseInterestGroup = true;

    /// <summary>The slot of this copy in its owner's list.</summary>
    public byte Index => owner?.abilities.IndexOf(this) is int i and >= 0 ? (byte)i : (byte)255;

    public Unit? OwnerUnit => owner?.Owner;

    /// <summary>A copy for one unit: its own lists, shared references.</summary>
    public virtual Ability Clone() => (Ability)MemberwiseClone();

    /// <summary>Starts a run on this client with the run's shared seed.</summary>
    public virtual void StartAbilityNetworked(int networkSeed, Vector3 targetPosition) => seed = networkSeed;

    public virtual void RunEffect() { }

    /// <summary>Ends the cooldown at once.</summary>
    public virtual void RefreshCooldown() { }

    public virtual void EndAbility() { }

    public virtual void SetTarget(ITargetable? newTarget) => target = newTarget;

    /// <summary>Applies the ability's effects of one hit on the target; effects may change the damage.</summary>
    public virtual void RunEffects(ref int damage, IEffectable? effectTarget, bool networked) { }

    /// <summary>True while the cooldown runs.</summary>
    public bool isCooling;

    public virtual bool IsCooling => isCooling;

    /// <summary>Whether a run now could reach the target; the range factor shortens or stretches the reach.</summary>
    public virtual bool CanHitTarget(ITargetable? target, float rangeOffset) => true;

    /// <summary>The press of the ability's button on the client that controls the caster; answers the cooldown to show, 0 for refused.</summary>
    public virtual float StartAbilityLocal() => 0;

    /// <summary>Binds the ability to a button: a click starts it.</summary>
    public virtual void SetupSubscriptions(IButton button) => button.OnClicked = StartAbilityLocal;

    public virtual void ClearSubscriptions(IButton button) => button.OnClicked = null;

    /// <summary>The named tuning value at a rank; 0 when the ability has none.</summary>
    public virtual float GetRankedStats(string key, int rank) => 0;
}
