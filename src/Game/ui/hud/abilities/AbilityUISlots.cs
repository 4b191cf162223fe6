/*
 * Fills the row from the account's equipped abilities by position, then passes highlight and
 * refresh requests on to the slots. The slot list must be filled before SetupActiveAbilities runs,
 * or its loop has nothing to set up.
 */
namespace TovanGames;

/// <summary>The row of five equip slots under the trees.</summary>
public class AbilityUISlots : Component
{
    public AbilityUIManager? manager;
    public List<AbilityUIActiveSlot> allAbilitySlots = [];

    public void SetupActiveAbilities(AbilityUIManager controller)
    {
        manager = controller;
        var equipped = StaticAbilityManager.currentActiveAbilities;
        for (int i = 0; i < allAbilitySlots.Count; i++)
        {
            // Slots past the end of the equipped list get null: with two abilities equipped, index
            // 2 onwards is set up without one.
            var node = i < equipped.Count ? controller.FindAbilityUISkill(equipped[i]) : null;
            allAbilitySlots[i].SetupSkill(node, i, this);
        }
    }

    public void ShowAvailableToAssign(bool show)
    {
        foreach (var slot in allAbilitySlots)
            slot.HighlightAbility(show);
    }

    public void ShowAssigningButton(bool show) => ShowAvailableToAssign(show);

    public void HideAssigningbuttons() { }

    public void UpdateUI(AbilityUISkill node) => allAbilitySlots.Find(slot => slot.currentUISkill == node)?.UpdateUI();

    public void GetAllAbilities() => allAbilitySlots = GetAllInChildren<AbilityUIActiveSlot>();
}
