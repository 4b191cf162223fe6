namespace TovanGames;

/// <summary>
/// The cloud of a smoke bomb trap: players inside it are hidden, in a match only the trap owner's team, and all of them
/// come out of hiding when the cloud goes.
/// </summary>
public sealed class StealthSmokeBombZone : StealthZoneActivation
{
    private readonly List<PlayerReferences> occupants = [];
    private Trap? trap;

    public IReadOnlyList<PlayerReferences> Occupants => occupants;

    private Trap? Trap => trap ??= Get<Trap>();

    public override void Activate(Collider collider, bool activate)
    {
        if (collider.GetInParents<PlayerReferences>() is not { } player)
            return;

        if (RoomManager.IsPVP && player.Get<IPVPPlayer>() is { } entering
            && Trap?.projectileOwner?.Get<IPVPPlayer>() is { } owner && !owner.IsOnTeam(entering))
            return;

        if (activate)
        {
            player.AttributesManager?.EnviormentalStealthActivation();
            if (!occupants.Contains(player))
                occupants.Add(player);
        }
        else
        {
            player.AttributesManager?.EnviornmentalStealthDeactivate();
            occupants.Remove(player);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var player in occupants)
        {
            if (player.Exists())
                player.AttributesManager?.EnviornmentalStealthDeactivate();
        }

        occupants.Clear();
    }
}
