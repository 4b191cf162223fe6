namespace TovanGames;

/// <summary>The "Love" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class LoveEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Love;

    public override string Name => "Love";
}
