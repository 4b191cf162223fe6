namespace TovanGames;

/// <summary>The abilities page of the menu: one card per ability type, holding the played animal's tree of that type.</summary>
public class AbilitiesPage : MenuPage
{
    public required Entity _inPVPPage;
    public required AbilityCard SurvivalCard;
    public required UIButtonReference UpgradeButton;
    public required UIButtonReference AbilitySlot2;
    public AbilityCardScrollBehavior? abilityCardScrollBehavior;
    public required AbilityUIManager manager;

    private UIButtonReference? _regenerateSkill;

    /// <summary>
    /// The first node of the survival tree, where the tutorials point. The card holds a tree for each animal, and only the
    /// played animal's shows: the first one found, the wolf's, stands hidden under a fox, and a lesson that waited for a tap
    /// on it held the page locked for good. The node is looked up again when the played animal is another.
    /// </summary>
    public UIButtonReference? RegenerateSkill
    {
        get
        {
            if (_regenerateSkill?.Get<AbilityUISkill>()?.skillTree?.animalType != manager.currentAnimal)
                _regenerateSkill = SurvivalTree()?.allAbilitySkills.FirstOrDefault()?.Get<UIButtonReference>();
            return _regenerateSkill;
        }
    }

    private AbilityUISkillTree? SurvivalTree()
    {
        var trees = SurvivalCard.GetAllInChildren<AbilityUISkillTree>(includeInactive: true);
        return trees.Find(tree => tree.animalType == manager.currentAnimal) ?? trees.FirstOrDefault();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        abilityCardScrollBehavior ??= GetInChildren<AbilityCardScrollBehavior>(includeInactive: true);
    }

    protected internal override void OnShowing()
    {
        base.OnShowing();
        _inPVPPage.Active = RoomManager.IsPVP;
        manager.SetupAllForAnimal(manager.currentAnimal);
        manager.uiAbilityResetting.UpdateGemAmount();
    }

    /// <summary>A changed loadout reaches the room once the page closes.</summary>
    protected internal override void OnHiding()
    {
        base.OnHiding();
        manager.CloseSideMenu();
        manager.CheckingAbilityChanges();
    }

    public void CenterOnCard(AbilityCard card) => abilityCardScrollBehavior?.CenterOnCard(card);
}
