namespace TovanGames;

/// <summary>Puts one ability, at rank 1, into a slot of the played animal's loadout.</summary>
public sealed class TestEquipAbilities : Component
{
    public Ability? toEquip;

    public void TryEquipAbility(int slot)
    {
        if (toEquip is not null && PlayerReferences.LocalPlayer?.Unit?.AbilityManager is { } abilities)
            abilities.SetAbility(toEquip, slot, 1);
    }

    [DevCmd]
    public static void Commands() => DevConsole.AddCommand("TestEquipAbilities_TryEquipAbility", "Puts the test bench's ability into that slot of the loadout",
        (int slot) => TestBench.Find<TestEquipAbilities>()?.TryEquipAbility(slot));
}
