namespace Pellomar.Engine;

public enum SpriteType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and middle stretched: for panels and buttons of any size.</summary>
    Sliced,

    /// <summary>Repeated at its natural size.</summary>
    Tiled,

    /// <summary>Shows a part, as <see cref="Sprite.FillAmount"/> says, for bars and timers.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial360,
}

[Flags]
public enum Flip
{
    None = 0,
    Horizontally = 1,
    Vertically = 2,
    Both = 3,
}

/// <summary>A picture from an interface atlas, by name.</summary>
public class Sprite : Widget
{
    private string? spriteName;
    private UIAtlas? atlas;

    // The region last drawn, and where it was looked up: an atlas hands out the same region for a name until it is cleared.
    private (UIAtlas? Atlas, int Generation, string? Name, AtlasRegion? Region) drawn;

    /// <summary>The name that the picture is registered under; an unknown name draws nothing.</summary>
    public virtual string? SpriteName
    {
        get => spriteName;
        set => spriteName = value;
    }

    /// <summary>
    /// The atlas that the picture is packed into: the runtime's interface atlas unless one is given. A sprite with no atlas
    /// draws nothing.
    /// </summary>
    public virtual UIAtlas? Atlas
    {
        get => atlas ?? UIAtlas.Current;
        set => atlas = value;
    }

    public SpriteType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 of the picture shown by a filled sprite.</summary>
    public float FillAmount
    {
        get;
        set => field = Maths.Clamp01(float.IsNaN(value) ? 0 : value);
    } = 1;

    /// <summary>Fills from the right, the top, or anticlockwise.</summary>
    public bool InvertFill { get; set; }

    public Flip Flip { get; set; }

    /// <summary>
    /// A simple picture fills its rectangle with its middle, cut to the rectangle's shape, instead of being stretched to it:
    /// a backdrop keeps its round moon in a tall frame and in a wide one.
    /// </summary>
    public bool Cover { get; set; }

    /// <summary>The part of the rectangle that is drawn, as (left, bottom, right, top) in 0..1.</summary>
    public Vector4 DrawRegion { get; set; } = new(0, 0, 1, 1);

    /// <summary>Colours the picture from <see cref="GradientBottom"/> to <see cref="GradientTop"/>, times its colour.</summary>
    public bool Gradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Scales the sliced borders, so that one picture serves rounder and squarer shapes.</summary>
    public float BorderScale { get; set; } = 1;

    public AtlasRegion? Region => Atlas?.Sprite(SpriteName);

    /// <summary>Takes the picture's own size.</summary>
    public Sprite SnapToNatural()
    {
        if (Region is { } region)
            Size = region.NaturalSize;
        return this;
    }

    /// <summary>The region of the picture in the atlas, looked up again only when the name or the atlas's packing changed.</summary>
    private AtlasRegion? RegionIn(UIAtlas source)
    {
        var name = SpriteName;
        if (drawn.Atlas != source || drawn.Generation != source.Generation || drawn.Name != name)
            drawn = (source, source.Generation, name, source.Sprite(name));
        return drawn.Region;
    }

    protected internal override void Draw(WidgetBatch batch)
    {
        if (Atlas is not { } source || RegionIn(source) is not { } region || Width <= 0 || Height <= 0)
            return;

        var shape = new SpriteShape(batch, source, region, this);
        switch (Type)
        {
            case SpriteType.Sliced:
                shape.Sliced();
                break;
            case SpriteType.Tiled:
                shape.Tiled();
                break;
            case SpriteType.Filled when FillMethod == FillMethod.Radial360:
                shape.Radial();
                break;
            case SpriteType.Filled:
                shape.Linear();
                break;
            default:
                shape.Simple();
                break;
        }
    }
}
