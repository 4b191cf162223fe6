namespace TovanGames;

/// <summary>The "Angel" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class AngelEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Angel;

    public override string Name => "Angel";
}
