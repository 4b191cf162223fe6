namespace Pellomar.Engine;

/// <summary>A whole texture (a portrait rendered from a model, a picture made at run time), in a draw call of its own.</summary>
public sealed class TextureWidget : Widget
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(WidgetBatch batch)
    {
        if (Texture is not { } texture || Width <= 0 || Height <= 0)
            return;

        var rect = LocalRect;
        batch.Quad(texture, rect.Min, new(rect.X, rect.YMax), rect.Max, new(rect.XMax, rect.Y), UvRect.Min, UvRect.Max, batch.Tint, batch.Tint);
    }
}
