namespace TovanGames;

/// <summary>The "Sit" emote, which lasts until another emote replaces it.</summary>
public sealed class SitToggleEmote : HipToggleEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.SitToggle;

    public override string Name => "Sit";

    protected override float Remember(float current) => current;
}
