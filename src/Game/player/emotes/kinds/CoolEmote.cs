namespace TovanGames;

/// <summary>The "Cool" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class CoolEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Cool;

    public override string Name => "Cool";
}
