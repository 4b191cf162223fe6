namespace TovanGames;

/// <summary>An attack behaviour that gets its abilities later, from whoever spawns the creature.</summary>
public sealed class AttackBehaviourNoAbilitySetupOnInit : AttackBehaviour
{
    public override void Init(AIHandler handler) => InitWithoutAbilities(handler);

    /// <summary>Forgets the module copies without touching the ability set.</summary>
    public void ClearInstantiatedAbilities() => abilitiesToUse.Clear();
}
