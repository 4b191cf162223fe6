namespace TovanGames;

/// <summary>One animal's tree of one ability type: its nodes, bound to the player's copies or to the catalogue's.</summary>
public class AbilityUISkillTree : Component
{
    public List<AbilityUISkill> allAbilitySkills = [];
    public AbilityType abilityType;
    public AnimalTypes animalType;
    public AbilityInformationScriptable? colors;

    /// <summary>Node i shows the ability of the list whose position is node i's own catalogue id.</summary>
    public void SetupAllAbilityData(Dictionary<AbilityType, List<Ability>> abilitiesToLoadFrom)
    {
        if (!abilitiesToLoadFrom.TryGetValue(abilityType, out var list))
            return;
        int count = Math.Min(list.Count, allAbilitySkills.Count);
        for (int i = 0; i < count; i++)
        {
            SetColors();
            allAbilitySkills[i].currentAbility = At(list, allAbilitySkills[i]);
        }

        for (int i = 0; i < count; i++)
        {
            allAbilitySkills[i].currentAbility = At(list, allAbilitySkills[i]);
            allAbilitySkills[i].UpdateUI();
        }
    }

    private static Ability? At(List<Ability> list, AbilityUISkill node) =>
        node.abilityScriptable is { } authored && authored.abilityID < list.Count ? list[authored.abilityID] : null;

    public void SetColors()
    {
        foreach (var node in allAbilitySkills)
            node.SetupColor(colors, false);
    }

    public AbilityUISkill? FindAbility(Ability? ability) => allAbilitySkills.Find(node => node.currentAbility is not null && ReferenceEquals(node.currentAbility, ability));

    public void UpdateUI(Ability? ability) => FindAbility(ability)?.UpdateUI();

    public AbilityUISkill GetSkill(int index) => allAbilitySkills[index];

    public void GetAllAbilities() => allAbilitySkills = GetAllInChildren<AbilityUISkill>();

    /// <summary>1 for a node without prerequisite, one more for every link above it; -1 when no node has the id.</summary>
    public int GetTierOfAbility(int abilityID)
    {
        var node = allAbilitySkills.Find(skill => skill.abilityScriptable?.abilityID == abilityID);
        if (node is null)
            return -1;
        int tier = 1;
        for (var above = node.requiredToUnlockSkill; above is not null && tier <= allAbilitySkills.Count; above = above.requiredToUnlockSkill)
            tier++;
        return tier;
    }
}
