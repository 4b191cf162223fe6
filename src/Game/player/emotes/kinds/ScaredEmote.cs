namespace TovanGames;

/// <summary>The "Scared" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class ScaredEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Scared;

    public override string Name => "Scared";
}
