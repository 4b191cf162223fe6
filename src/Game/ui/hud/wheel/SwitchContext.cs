namespace TovanGames;

/// <summary>Plays as the tapped den animal: a free adult that is not in the pack.</summary>
public class SwitchContext : DenContext
{
    public override bool EnableCheck() => Identity is not null && CurrentJob is null && !AwaitsCollection && IsAdult && !InPack;

    public override void EventBody()
    {
        if (Identity is { } identity && SwitchingManager.Instance is { } switching)
            eventRef = [() => switching.SwitchCharacters(identity)];
    }
}
