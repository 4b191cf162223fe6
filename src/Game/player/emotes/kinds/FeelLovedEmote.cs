namespace TovanGames;

/// <summary>The "Feel Loved" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class FeelLovedEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.FeelLoved;

    public override string Name => "Feel Loved";
}
