namespace TovanGames;

/// <summary>The pack of den animals that follows a player in the world.</summary>
public class ActivePackManager : Component
{
    // TODO(den): spawn the active pack's members beside their player and set each one up to follow and defend it.
    /// <summary>The pack's members in slot order.</summary>
    public readonly List<UnitReferences> allActivePacks = [];

    /// <summary>In a match room, the den's hunters take their places at the follow points.</summary>
    public void AssignDenGuards() { }

    /// <summary>A pack animal's ability start, heard on its owner's animal on every client.</summary>
    [RemoteCall]
    public void PackAbility(byte index, short seed, byte arrayIndex)
    {
        if (arrayIndex < allActivePacks.Count && allActivePacks[arrayIndex].Unit is { } unit)
            unit.RecievedAbilityToRun(index, seed);
    }
}
