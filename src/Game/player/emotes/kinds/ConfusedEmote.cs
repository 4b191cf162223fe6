namespace TovanGames;

/// <summary>The "Confused" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class ConfusedEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Confused;

    public override string Name => "Confused";
}
