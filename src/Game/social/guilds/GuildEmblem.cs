namespace TovanGames;

/// <summary>A guild's badge: a shape, a symbol and their colours, as eleven numbers.</summary>
public sealed class GuildEmblem
{
    public const int Parts = 11;

    public int[] Values = new int[Parts];

    /// <summary>The colour behind the symbol, always opaque.</summary>
    public Color BackgroundColor
    {
        get;
        set => field = value.WithAlpha(1);
    } = Color.White;
}
