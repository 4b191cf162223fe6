namespace TovanGames;

/// <summary>Shows a guild's emblem in a widget.</summary>
public class GuildEmblemUI : Component
{
    public GuildEmblem? shown;

    // TODO(social/guilds): draw the background, the symbol and their colours, and follow later changes.
    public void Show(GuildEmblem emblem) => shown = emblem;
}
