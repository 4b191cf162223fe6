namespace TovanGames;

/// <summary>The "Aggressive" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class AggressiveEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Aggressive;

    public override string Name => "Aggressive";
}
