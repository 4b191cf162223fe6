namespace TovanGames;

/// <summary>The "Sniff" emote: its sticker shows for 4 s.</summary>
public sealed class SniffEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Sniff;

    public override string Name => "Sniff";

    public override IEnumerator<Wait> Sequence()
    {
        yield return Wait.Seconds(4);
        Completed();
    }
}
