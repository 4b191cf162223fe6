/*
 * Runs for 3 s and then completes; CanUse refuses it outside Halloween before asking the base
 * class, so AnimalEmoteManager.GetAll leaves it out of its list then.
 */
namespace TovanGames;

/// <summary>The "Halloween" emote, only while the world keeps Halloween.</summary>
public sealed class HalloweenEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Halloween;

    public override string Name => "Halloween";

    public override bool CanUse(out string error)
    {
        if (!HolidayEvents.IsHalloween)
        {
            error = "This emote can only be used during Halloween.";
            return false;
        }

        return base.CanUse(out error);
    }

    public override IEnumerator<Wait> Sequence()
    {
        yield return Wait.Seconds(3);
        Completed();
    }
}
