namespace TovanGames;

/// <summary>The "Awkward" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class AwkwardEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Awkward;

    public override string Name => "Awkward";
}
