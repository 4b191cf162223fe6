namespace TovanGames;

/// <summary>The "Wave" emote: its sticker plays until the template's own timing ends it.</summary>
public sealed class WaveEmote : AnimalEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.Wave;

    public override string Name => "Wave";
}
