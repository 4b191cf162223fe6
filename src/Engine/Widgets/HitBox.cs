namespace Pellomar.Engine;

/// <summary>
/// Makes its entity's widget take the pointer. While it is disabled, taps go through to whatever lies beneath. A widget that
/// is drawn fully transparent takes no taps; one at the faintest alpha does.
/// </summary>
public sealed class HitBox : Component
{
    /// <summary>Grows the box beyond the widget on every side, in interface units; negative shrinks it.</summary>
    public float Padding { get; set; }

    /// <summary>A box of its own in the widget's space, taken in place of the widget's rectangle when set.</summary>
    public Rect? Area { get; set; }

    internal bool Contains(Widget widget, Vector2 local)
    {
        var rect = Area ?? widget.LocalRect;
        return local.X >= rect.X - Padding && local.X <= rect.XMax + Padding
            && local.Y >= rect.Y - Padding && local.Y <= rect.YMax + Padding;
    }
}
