namespace TovanGames;

/// <summary>The "Celebrate" emote: its sticker shows for 4 s.</summary>
public sealed class CelebrateEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Celebrate;

    public override string Name => "Celebrate";

    public override IEnumerator<Wait> Sequence()
    {
        yield return Wait.Seconds(4);
        Completed();
    }
}
