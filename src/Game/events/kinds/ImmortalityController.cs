namespace TovanGames;

/// <summary>The zones of the dragon den in which the players are safe from the dragon's fire.</summary>
public class ImmortalityController : Component
{
    public static ImmortalityController? instance => Singleton<ImmortalityController>.Current;

    /// <summary>How many placements have been made, which every client counts alike.</summary>
    public int placements;

    public bool zonesOn;

    protected override void OnCreated() => Singleton<ImmortalityController>.Claim(this);

    // TODO(events/kinds): the zones themselves, placed from the event's cycle and this count so that every client agrees.
    public void DisableZones() => zonesOn = false;

    public void NewZones()
    {
        placements++;
        zonesOn = true;
    }
}
