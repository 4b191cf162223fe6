using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Binds the local player's five ability slots to the HUD's combat buttons, locks the slots that the animal's skin does not
/// open, plays the merge when a slot's ability gains a rank, and lets E R T Y U press the buttons: a key held down holds
/// its button, as a finger would.
/// </summary>
public class CombatButtonHandler : Component
{
    public static readonly ImmutableArray<Key> DefaultKeys = [Key.E, Key.R, Key.T, Key.Y, Key.U];

    public List<CombatButton> childButtons = [];
    public AbilityManager? abilityManager;
    public ImmutableArray<Key> combatButtons = DefaultKeys;

    private PlayerSpawner? _spawner;

    protected override void OnStarted()
    {
        _spawner = PlayerSpawner.instance;
        if (_spawner is null)
            return;
        _spawner.OnPlayerSpawned += Bind;
        if (_spawner.playerReferences.Exists())
            Bind(_spawner.playerReferences);
    }

    /// <summary>Follows the ability set of the newly spawned local player.</summary>
    private void Bind(PlayerReferences player)
    {
        Unbind();
        if (player.Unit is not { } unit)
            return;
        abilityManager = unit.AbilityManager;
        abilityManager.OnAbilityChanged += SetupButtons;
        abilityManager.OnAbilityMerged += AbilityMergedIntoSlot;
        SetupButtons();
    }

    private void Unbind()
    {
        if (abilityManager is null)
            return;
        abilityManager.OnAbilityChanged -= SetupButtons;
        abilityManager.OnAbilityMerged -= AbilityMergedIntoSlot;
        abilityManager = null;
    }

    protected override void OnDestroyed()
    {
        _spawner?.OnPlayerSpawned -= Bind;
        Unbind();
    }

    /// <summary>Every button from scratch: cleared, then bound to its slot, or shown locked.</summary>
    public void SetupButtons()
    {
        foreach (var button in childButtons)
            button.Clear();
        if (abilityManager is null)
            return;
        var abilities = abilityManager.abilities;
        for (int i = 0; i < abilities.Count && i < childButtons.Count; i++)
        {
            var button = childButtons[i];
            button.Entity.Active = true;
            bool locked = AbilityManager.CheckForLock is { } rule ? rule(i) : CheckSlotForLock(i);
            button.SetupForAbility(locked ? null : abilities[i], locked);
            if (locked)
                button.SetupLocked();
            if (i == 0 && abilities[0] is null)
                button.SetupInactive();
        }
    }

    /// <summary>A Common skin opens two slots, each rarer one a slot more.</summary>
    public bool CheckSlotForLock(int index) =>
        index > (int)(CharacterManager.currentAnimalInformation?.CurrentSkin?.rarity ?? Rarity.Common) + 1;

    public void AbilityMergedIntoSlot(int slot, int newRank)
    {
        if (slot < 0 || slot >= childButtons.Count)
        {
            Log.Error("Invalid slot index! " + slot);
            return;
        }

        childButtons[slot].DoMergeAnim(newRank);
    }

    protected override void OnUpdate()
    {
        // A key that comes up lets its button go even under the menu, or a held ability would stay held.
        for (int i = 0; i < combatButtons.Length && i < childButtons.Count; i++)
        {
            if (Input.WasReleased(combatButtons[i]))
                childButtons[i].OnKeyUp();
        }

        // No new presses under the menu, nor while the developer console takes the keys.
        if (MenuSystem.Instance is { Showing: true } || UI.DevConsoleUI.IsOpen)
            return;
        for (int i = 0; i < combatButtons.Length && i < childButtons.Count; i++)
        {
            if (Input.WasPressed(combatButtons[i]))
                childButtons[i].OnKeyDown();
        }
    }
}
