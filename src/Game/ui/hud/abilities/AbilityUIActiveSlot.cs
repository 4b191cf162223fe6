/*
 * Draws one slot of the loadout and decides what a tap on it does. SetupSkill hands over the node,
 * the index and the row, and UpdateUI redraws from them. HighlightAbility sets assignSkill, which
 * AssignNewAbility reads on a tap: when set, the slot's index goes to the manager to equip the
 * side panel's ability, otherwise the slot's own node opens in that panel. Between creation and
 * destruction the slot also listens for loadout changes, to drop an ability that is no longer
 * equipped.
 */
namespace TovanGames;

/// <summary>
/// One equip slot: it shows the equipped ability, a plus when empty or a lock past what the skin's rarity opens, pulses while
/// it accepts the side panel's ability, and takes it when tapped.
/// </summary>
public class AbilityUIActiveSlot : Component, IPointerClick
{
    /// <summary>
    /// The manager indexes the loadout with this, so it counts from zero.
    /// </summary>
    public int slotID;
    public List<Entity> highlightObjects = [];
    public required Sprite borderSprite;
    public required Sprite abilityIcon;
    public required Widget shineSprite;
    public AbilityUISkill? currentUISkill;

    /// <summary>One colour scheme for each ability type, the locked and empty looks among them.</summary>
    public List<AbilityInformationScriptable> colorSchemes = [];
    public bool assignSkill;
    public AbilityUISlots? slotManager;

    private Tween? scaleTween;

    /// <summary>A Common skin opens two slots, each rarer one a slot more.</summary>
    public bool Locked => (int)(CharacterManager.currentAnimalInformation?.CurrentSkin?.rarity ?? Rarity.Common) + 1 < slotID;

    protected override void OnCreated()
    {
        StaticAbilityManager.OnAbilityAssigned += CheckEquip;
        StaticAbilityManager.OnAbilityAssigned += PlayEquipSound;
    }

    /// <summary>
    /// The events are static: a handler left on them would keep a destroyed slot alive and still
    /// call it.
    /// </summary>
    protected override void OnDestroyed()
    {
        StaticAbilityManager.OnAbilityAssigned -= CheckEquip;
        StaticAbilityManager.OnAbilityAssigned -= PlayEquipSound;
    }

    public void PlayEquipSound() => SoundEffectContainer.PlayUISound(UISoundEffectType.SettingAbilitySlot);

    public void CheckEquip()
    {
        // The test covers the whole loadout, not this slot, so an ability moved to another slot
        // keeps its node here until SetupSkill replaces it.
        if (currentUISkill?.currentAbility is { } ability && !StaticAbilityManager.HasAbilityAssigned(ability))
        {
            currentUISkill = null;
            UpdateUI();
        }
    }

    public void SetupSkill(AbilityUISkill? node, int id, AbilityUISlots row)
    {
        (currentUISkill, slotID, slotManager) = (node, id, row);
        UpdateUI();
    }

    public void UpdateUI()
    {
        var ability = currentUISkill?.currentAbility;
        // The lock wins over an equipped ability. An ability without a sprite name shows the plus,
        // yet keeps its type's colours and the shine.
        abilityIcon.SpriteName = Locked ? "icon_lock" : ability is { SpriteName.Length: > 0 } ? ability.SpriteName : "icon_plus";
        SetupColors(Locked ? AbilityType.Locked : ability?.abilityType ?? AbilityType.None);
        shineSprite.Entity.Active = !Locked && ability is not null;
    }

    public void SetupColors(AbilityType type)
    {
        // Without a scheme for the type, the colours of the last one stay.
        if (colorSchemes.Find(scheme => scheme.type == type) is not { } scheme)
            return;
        abilityIcon.Color = scheme.headerColor.disabled;
        borderSprite.Color = scheme.headerColor.enabled;
        shineSprite.Color = scheme.headerColor.enabled;
    }

    public void HighlightAbility(bool show)
    {
        assignSkill = show && !Locked;
        foreach (var item in highlightObjects)
            item.Active = assignSkill;
        // The pulse loops without end, so the old one is killed before another starts; stopped
        // midway it would leave the slot between 1 and 1.08, hence the reset to one below.
        scaleTween?.Kill();
        scaleTween = null;
        if (assignSkill)
            scaleTween = Transform.ScaleTo(1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        else
            Transform.LocalScale = Vector3.One;
    }

    public void SelectSkill()
    {
        if (!assignSkill && currentUISkill is { } node && slotManager?.manager is { } manager)
            manager.OpenSideMenu(node);
    }

    public void OnClick() => AssignNewAbility();

    public void AssignNewAbility()
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true })
            return;
        // One cooling ability blocks a tap on any slot, even one that would only open the side
        // panel; empty entries are passed over.
        if (StaticAbilityManager.currentActiveAbilities.Exists(ability => ability is { IsCooling: true }))
        {
            InfoHandler.ShowInfo("Cannot change abilities while on cooldown");
            return;
        }

        if (Locked)
        {
            SpawnInfo();
            return;
        }

        if (assignSkill)
            slotManager?.manager?.AssignNewAbility(slotID);
        else
            SelectSkill();
    }

    public void SpawnInfo() => InformationPopout.SpawnNewPopout(Transform, Vector3.Zero, false, "You require to play as a higher rarity wolf to unlock these slots");
}
