namespace TovanGames;

/// <summary>A second reader of the animal's forward pace, beside its <see cref="AttributesManager"/>, for whatever tracks the creatures that hunt the player.</summary>
public class PlayerAgroManager : Component
{
    public AttributesManager? attributes;
    private Animal? _animal;

    /// <summary>For whoever would watch the animal's pace; nothing raises it.</summary>
    public Action<PlayerAgroManager>? onVariablesChanged;

    public Animal? Animal => _animal ??= Get<Animal>() ?? GetInParents<Animal>();

    /// <summary>The signed forward pace the animal's animator shows.</summary>
    public float CurrentSpeed => Animal?.Animator?.GetFloat(AnimalParameters.Vertical) ?? 0;

    protected override void OnStarted() => attributes = GetInParents<AttributesManager>();
}
