namespace TovanGames;

/// <summary>
/// One ability of a creature and the condition under which it may be cast. Each attack behaviour works on its own copy,
/// which makes its own copy of the ability, ranks it by the creature's level and acts as the ability's button.
/// </summary>
public class AbilityModule : DataAsset, IButton
{
    public Func<float>? OnClicked { get; set; }

    public Func<float>? OnPressed { get; set; }

    public Func<float>? OnReleased { get; set; }

    /// <summary>The ability as authored.</summary>
    public Ability? ability;

    /// <summary>This module's own copy of <see cref="ability"/>.</summary>
    public Ability? AbilityToUse { get; private set; }

    public BehaviourBase? owner;
    public AIAbilityExecutionCondition? ExecutionCondition;

    /// <summary>The creature level at which the ability reaches its top rank.</summary>
    public float expectedMax = 40;

    /// <summary>This module's ability decides when the creature has come close enough to its target.</summary>
    public bool canUseForStoppingDistance;

    /// <summary>The top rank of an ability.</summary>
    public const int TopRank = 10;

    /// <summary>The rank that a creature of this level uses the ability at.</summary>
    public static int RankFor(int level, float expectedMax) => Math.Min(TopRank, (int)MathF.Floor(level / expectedMax * TopRank));

    public virtual void Setup(BehaviourBase owner)
    {
        this.owner = owner;
        if (ability is null || owner.handler?.references?.Unit is not { } unit)
            return;
        var copy = ability.Clone();
        copy.owner = unit.AbilityManager;
        copy.rank = RankFor(unit.Level, expectedMax);
        AbilityToUse = copy;
        copy.SetupSubscriptions(this);
        OnClicked -= copy.StartAbilityLocal;
        OnClicked += copy.StartAbilityLocal;
    }

    /// <summary>Whether the ability can reach the module's current target, at the range factor of a chase.</summary>
    public bool CheckCanHit(TargetModule target) => AbilityToUse?.CanHitTarget(target.CurrentTarget, 0.85f) ?? false;

    /// <summary>Presses the ability when its condition allows it now.</summary>
    public bool CheckUse(TargetModule target)
    {
        if (AbilityToUse is null || owner is null || ExecutionCondition?.CanCastAbility(target, AbilityToUse, owner) != true)
            return false;
        OnClicked?.Invoke();
        return true;
    }

    /// <summary>A copy for one creature: the asset's settings, no ability copy and no bindings yet.</summary>
    public virtual AbilityModule Clone()
    {
        var copy = (AbilityModule)MemberwiseClone();
        copy.OnClicked = copy.OnPressed = copy.OnReleased = null;
        copy.AbilityToUse = null;
        copy.owner = null;
        copy.ExecutionCondition = ExecutionCondition?.Clone();
        return copy;
    }

    public static AbilityModule CreateModule(Ability abilityScriptable, AIAbilityExecutionCondition? executionCondition) =>
        new() { name = abilityScriptable.name, ability = abilityScriptable, ExecutionCondition = executionCondition };

    /// <summary>
    /// Modules for a list of abilities, each with the condition that the library gives it. An ability that the library does not
    /// know is a slip of the content and stops the list: a module without a condition would never fire, and nobody would see why.
    /// </summary>
    public static List<AbilityModule> CreateModules(AIAbilityExecutionConditionLibrary library, IEnumerable<Ability> abilityScriptables) =>
        [.. abilityScriptables.Select(ability => CreateModule(ability, library.GetAbilityAIExecutionCondition(ability)
            ?? throw new InvalidOperationException($"The ability {ability.name} has no condition in the library to be cast under.")))];
}
