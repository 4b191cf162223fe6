namespace Pellomar.Engine;

/// <summary>
/// A track with a fill that shows a value from 0 to 1, left to right. A sliced fill keeps its rounded ends and grows in width;
/// a filled one is cut.
/// </summary>
public sealed class ProgressBar : Widget
{
    public required Sprite FillSprite { get; init; }

    /// <summary>Room between the track's edge and the fill.</summary>
    public float Inset
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = 4;

    public float Value
    {
        get;
        set => SetLayoutValue(ref field, Maths.Clamp01(float.IsNaN(value) ? 0 : value));
    }

    /// <summary>Moves the fill to a value over real time, as the interface does.</summary>
    public Tweener<float> ValueTo(float value, float duration) =>
        Tweens.To(() => Value, v => Value = v, Maths.Clamp01(value), duration).SetUnscaled().SetTarget(this);

    protected internal override void LayoutChildren()
    {
        if (FillSprite.Type == SpriteType.Filled)
        {
            FillSprite.FillAmount = Value;
            FillSprite.Anchors = Anchors.Stretch(Inset);
            return;
        }

        FillSprite.Anchors = new Anchors(Vector2.Zero, new(Value, 1), new(Inset, Inset), new(Inset * (1 - 2 * Value), -Inset));
        FillSprite.Alpha = Value > 0 ? 1 : 0;
    }
}
