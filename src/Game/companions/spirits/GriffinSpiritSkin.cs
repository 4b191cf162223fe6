namespace TovanGames;

/// <summary>A griffin's spirit look: besides the body's, the colours of its eyes and of its wings.</summary>
public sealed class GriffinSpiritSkin : SpiritSkin
{
    public required Texture Eyes;
    public required Texture Wings;
}
