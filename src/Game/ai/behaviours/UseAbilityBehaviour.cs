/*
 * Gives the creature an ability of its own and presses it by code. Init starts a routine that
 * waits for the unit, then adds a copy of the ability to the unit's ability list; from then on
 * Tick presses it through CheckAttack. Release undoes the setup, whether or not it got that far.
 */
namespace TovanGames;

/// <summary>Where the creature is simulated, uses one ability whenever the creature is free to.</summary>
public sealed class UseAbilityBehaviour : BehaviourBase
{
    public required AbilityModule ability;
    public AbilityModule? abilityToUse;
    public Routine? SetupRoutine;

    /// <summary>Binds the copy again for a new life; the ability that the previous life added leaves first, so indexes agree everywhere.</summary>
    public override void Init(AIHandler handler)
    {
        Release();
        base.Init(handler);
        SetupRoutine = EnumeratorObject.Instance.StartRoutine(SetupButton(ability));
    }

    public IEnumerator<Wait> SetupButton(AbilityModule? asset)
    {
        // Waits frame by frame, since the ability can join the list only once the unit and its
        // StatController exist.
        while (handler?.references?.Unit is not { StatController: not null })
            yield return Wait.NextFrame;
        if (asset is null)
            yield break;
        abilityToUse = asset.Clone();
        abilityToUse.Setup(this);
        if (abilityToUse.AbilityToUse is { } copy)
            handler.references.Unit.AbilityManager.abilities.Add(copy);
    }

    public override void Release()
    {
        // Stopped first, so that a setup still waiting cannot add an ability after this cleanup.
        SetupRoutine?.Stop();
        SetupRoutine = null;
        if (abilityToUse?.AbilityToUse is { } copy)
        {
            copy.ClearSubscriptions(abilityToUse);
            handler?.references?.Unit?.AbilityManager.abilities.Remove(copy);
        }

        abilityToUse = null;
    }

    public override bool CheckIfRelevent(bool owner) => InPhase && owner;

    public override void Tick() => CheckAttack();

    public void CheckAttack()
    {
        if (handler?.references is not { } references || abilityToUse is null)
            return;
        // A missing unit gives null here, which differs from false, so it counts as busy and
        // nothing is pressed.
        if (references.Animal is { Swim: true } or { Stun: true } || references.Unit?.AbilityManager.IsRunning != false)
            return;
        abilityToUse.OnClicked?.Invoke();
    }

    public override BehaviourBase Clone()
    {
        var copy = (UseAbilityBehaviour)base.Clone();
        copy.abilityToUse = null;
        copy.SetupRoutine = null;
        return copy;
    }
}
