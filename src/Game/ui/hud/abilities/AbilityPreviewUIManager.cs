/*
 * Fills one animal's ability trees from the AllAbilityList catalogue rather than from the player's
 * loaded abilities. SetupAllForAnimal picks that animal's trees, then SetupAll hides every tree
 * and shows and fills the picked ones. OpenSideMenu and CloseSideMenu drive the panel that
 * describes a single node.
 */
namespace TovanGames;

/// <summary>The preview page's controller: an animal's trees as the catalogue has them, to read, not to spend on.</summary>
public class AbilityPreviewUIManager : Component
{
    public List<AbilityUISkillTree> allAbilityTrees = [];
    public List<AbilityUISkillTree> currentAnimalTrees = [];
    public required AbilityUISideInfo uiAbilitySideInfo;

    public void SetupAllForAnimal(AnimalTypes animal)
    {
        currentAnimalTrees = allAbilityTrees.FindAll(tree => tree.animalType == animal);
        SetupAll(animal);
    }

    /// <summary>
    /// An argument typed as object binds here, even a boxed AnimalTypes: it is only logged, and the
    /// trees on screen stay as they were.
    /// </summary>
    public void SetupAllForAnimal(object animal) => Log.Error("An animal to preview must be an animal type.");

    public void SetupWithAnimal(AnimalTypes animal) => SetupAllForAnimal(animal);

    public void SetupAll(AnimalTypes animal)
    {
        // Hidden before the lookup, so an animal missing from the catalogue leaves none of the
        // previous animal's trees showing.
        foreach (var tree in allAbilityTrees)
            tree.Entity.Active = false;
        if (!AllAbilityList.Instance.allListedAbilities.TryGetValue(animal, out var catalogue))
            return;
        foreach (var tree in currentAnimalTrees)
        {
            tree.Entity.Active = true;
            tree.SetupAllAbilityData(catalogue);
        }
    }

    public void OpenSideMenu(AbilityUISkill node) => uiAbilitySideInfo.OpenFor(node);

    public void CloseSideMenu()
    {
        if (GetInParents<AbilityPreviewPage>()?.GetInChildren<AbilityCardScrollBehavior>(includeInactive: true) is { } carousel)
            carousel.UsingOffset = false;
        uiAbilitySideInfo.SideInfo(false);
    }

    public AbilityUISkill? FindAbilityUISkill(Ability? ability) =>
        ability is null ? null : currentAnimalTrees.Find(tree => tree.abilityType == ability.abilityType)?.FindAbility(ability);
}
