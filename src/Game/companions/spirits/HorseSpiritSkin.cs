namespace TovanGames;

/// <summary>A horse's spirit look: besides the body's, the colours of its eyes, mane and tail, and a tint for the hair.</summary>
public sealed class HorseSpiritSkin : SpiritSkin
{
    public Texture? Eyes;
    public Texture? Mane;
    public Texture? Tail;
    public Color ManeTint = Color.White;
    public Color TailTint = Color.White;
}
