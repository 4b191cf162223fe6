using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// E, R, T, Y and U start the abilities of the local player's five slots, as the combat buttons do; nothing while a menu
/// is open, the interface is locked or a text box has the keys.
/// </summary>
public sealed class AbilityKeys : Component
{
    public static readonly ImmutableArray<Key> SlotKeys = [Key.E, Key.R, Key.T, Key.Y, Key.U];

    protected override void OnUpdate()
    {
        if (UILocker.EverythingLocked || MenuSystem.Instance is { Showing: true } || PlayerReferences.LocalPlayer?.Unit is not { } unit)
            return;
        for (var slot = 0; slot < SlotKeys.Length; slot++)
        {
            if (Input.WasPressed(SlotKeys[slot]))
                unit.AbilityManager.StartAbilityInSlot(slot);
        }
    }
}
