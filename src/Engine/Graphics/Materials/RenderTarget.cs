namespace Pellomar.Engine;

/// <summary>A texture that a camera draws into.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height) : base(width, height)
    {
        Mipmaps = false;
        Premultiplied = true;
    }

    /// <summary>Copies every picture drawn back into <see cref="Texture.Pixels"/>, which is slow.</summary>
    public bool ReadsBack { get; set; }
}
