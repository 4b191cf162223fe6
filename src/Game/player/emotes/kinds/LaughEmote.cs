namespace TovanGames;

/// <summary>The "Laugh" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class LaughEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Laugh;

    public override string Name => "Laugh";
}
