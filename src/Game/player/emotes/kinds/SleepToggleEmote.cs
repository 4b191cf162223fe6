namespace TovanGames;

/// <summary>The "Sleep" emote, which lasts until another emote replaces it.</summary>
public sealed class SleepToggleEmote : HipToggleEmote
{
    public override AnimalEmotes Emote => AnimalEmotes.SleepToggle;

    public override string Name => "Sleep";

    protected override float Remember(float current) => MathF.Min(_babyHeight, current);
}
