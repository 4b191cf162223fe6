namespace TovanGames;

/// <summary>A horse's spirit look: besides the body's, the colours of its eyes, mane and tail, and a tint for the hair.</summary>
public sealed class HorseSpiritSkin : SpiritSkin
{
    public required Texture Eyes;
    public required Texture Mane;
    public required Texture Tail;
    public Color ManeTint = Color.White;
    public Color TailTint = Color.White;
}
