namespace TovanGames;

/// <summary>The "Happy" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class HappyEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Happy;

    public override string Name => "Happy";
}
