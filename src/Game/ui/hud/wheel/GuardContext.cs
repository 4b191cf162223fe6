namespace TovanGames;

/// <summary>Makes a free adult a body guard while a guard place is open, or lets a guard go back to the den.</summary>
public class GuardContext : DenContext
{
    public override bool EnableCheck()
    {
        if (InPack)
        {
            cancel = true;
            return true;
        }

        cancel = false;
        return Identity is not null && CurrentJob is null && !AwaitsCollection && IsAdult && !PlayerIdentity.FullGuards();
    }

    public override void EventBody()
    {
        if (Animal is { } animal)
            eventRef = [animal.SetBodyguard];
    }

    public override void CancelEventBody()
    {
        if (Animal is { } animal)
            eventRef = [animal.RemoveBodyguard];
    }
}
