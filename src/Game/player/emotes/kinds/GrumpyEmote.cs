namespace TovanGames;

/// <summary>The "Grumpy" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class GrumpyEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Grumpy;

    public override string Name => "Grumpy";
}
