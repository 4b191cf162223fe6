namespace TovanGames;

/// <summary>
/// The working area of the abilities page: the played animal's trees bound to the player's copies, the five equip slots kept
/// in step with the loadout, the side panel opened on a node, and the equip of the panel's ability into a tapped slot.
/// </summary>
public class AbilityUIManager : Component
{
    public List<AbilityUISkillTree> allAbilityTrees = [];
    public List<AbilityUISkillTree> currentAnimalTrees = [];
    public required AbilityUIExp uiExpManager;
    public required AbilityUISlots uiAbilitySlots;
    public required AbilityUISideInfo uiAbilitySideInfo;
    public required AbilityUIResetting uiAbilityResetting;
    public Widget? _glowParticles;
    public AnimalTypes currentAnimal = AnimalTypes.Wolf;
    public bool InitializeOnCreation = true;

    protected override void OnStarted()
    {
        if (!InitializeOnCreation)
            return;
        currentAnimal = PlayerSpawner.instance?.playerReferences?.Unit?.animalType is { } type and not AnimalTypes.None ? type : StaticAbilityManager.currentAnimal;
        SetupAllForAnimal(currentAnimal);
    }

    protected override void OnEnabled() => StaticAbilityManager.OnTreeReset += OnTreeReset;

    protected override void OnDisabled() => StaticAbilityManager.OnTreeReset -= OnTreeReset;

    public void SetupWithAnimal(AnimalTypes animal) => SetupAllForAnimal(animal);

    public void SetupAllForAnimal(AnimalTypes animal)
    {
        currentAnimalTrees = allAbilityTrees.FindAll(tree => tree.animalType == currentAnimal);
        SetupAll();
    }

    public void SetupAll()
    {
        foreach (var tree in allAbilityTrees)
            tree.Entity.Active = false;
        if (!StaticAbilityManager.IsLoaded)
            return;
        foreach (var tree in currentAnimalTrees)
        {
            tree.Entity.Active = true;
            tree.SetupAllAbilityData(StaticAbilityManager.currentLoadedAbilities);
        }

        uiExpManager.SetupExp(this);
        uiAbilitySlots.SetupActiveAbilities(this);
    }

    /// <summary>The points come back, and the price of a full reset falls with what is left spent.</summary>
    public void OnTreeReset()
    {
        uiExpManager.SetupExp(this);
        uiAbilityResetting.UpdateGemAmount();
    }

    public void UpdateExpInformation() => uiExpManager.SetupExp(this);

    public void OpenSideMenu(AbilityUISkill node) => uiAbilitySideInfo.OpenFor(node);

    public void CloseSideMenu()
    {
        if (GetInParents<AbilitiesPage>()?.abilityCardScrollBehavior is { } carousel)
            carousel.UsingOffset = false;
        uiAbilitySideInfo.SideInfo(false);
        uiAbilitySlots.ShowAvailableToAssign(false);
    }

    /// <summary>Equips the side panel's ability into a slot: one ability of each type, a move swaps, and the room hears of it.</summary>
    public void AssignNewAbility(int slot)
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true })
            return;
        if (uiAbilitySideInfo.currentUISkill?.currentAbility is not { } ability)
            return;
        var equipped = StaticAbilityManager.currentActiveAbilities;
        if (StaticAbilityManager.HasAbilityTypeAssigned(ability.abilityType) && !StaticAbilityManager.HasAbilityAssigned(ability)
            && (equipped[slot] is null || equipped[slot]!.abilityType != ability.abilityType))
            TutorialDialogue.Instance?.ShowMessage("Can only equip one ability of each type at a time.", null);
        StaticAbilityManager.AssignNewAbility(ability, slot);
        StaticAbilityManager.abilitiesStatusChanged = true;
        uiAbilitySlots.SetupActiveAbilities(this);
    }

    public AbilityUISkill? FindAbilityUISkill(Ability? ability) =>
        ability is null ? null : currentAnimalTrees.Find(tree => tree.abilityType == ability.abilityType)?.FindAbility(ability);

    public void ShowUpgrade(AbilityUISkill node)
    {
        uiAbilitySlots.UpdateUI(node);
        if (node.currentAbility is { } ability)
            currentAnimalTrees.Find(tree => tree.abilityType == ability.abilityType)?.UpdateUI(ability);
        if (_glowParticles is null)
            return;
        _glowParticles.Transform.Position = node.Transform.Position;
        _glowParticles.Color = node.colours?.bgColor.enabled ?? Color.White;
        Tweens.Kill(_glowParticles);
        _glowParticles.Alpha = 1;
        _glowParticles.DoWidgetTweenAlpha(0, 1);
    }

    /// <summary>Sends a changed loadout to the room once, as the page closes.</summary>
    public void CheckingAbilityChanges()
    {
        if (StaticAbilityManager.abilitiesStatusChanged && PlayerReferences.LocalPlayer?.Unit is { } unit)
            unit.AbilityManager.SendNetworkAbilityUpdate();
        StaticAbilityManager.abilitiesStatusChanged = false;
    }
}
