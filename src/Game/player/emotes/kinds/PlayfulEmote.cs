namespace TovanGames;

/// <summary>The "Playful" emote: its sticker shows for 3 s.</summary>
public sealed class PlayfulEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.PlayfulSprite;

    public override string Name => "Playful";

    public override IEnumerator<Wait> Sequence()
    {
        yield return Wait.Seconds(3);
        Completed();
    }
}
