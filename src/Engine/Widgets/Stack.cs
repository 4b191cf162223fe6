using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Where the children of a row or column sit across it.</summary>
public enum CrossAlign
{
    Start,
    Center,
    End,

    /// <summary>As wide as a column, or as tall as a row, less its padding.</summary>
    Stretch,
}

/// <summary>Where the children sit along a row or column when they leave room over.</summary>
public enum MainAlign
{
    Start,
    Center,
    End,

    /// <summary>The spare room goes evenly between them.</summary>
    SpaceBetween,
}

/// <summary>
/// A row (left to right) or a column (top to bottom) of its children, with a gap between them. It can take the size of what it
/// holds, and hands spare room to children that <see cref="Widget.Grow"/>.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "The kit's column and row: children stacked along an axis.")]
public class Stack : LayoutGroup
{
    public Axis Axis
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    } = Axis.Vertical;

    public float Gap
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    public CrossAlign Cross
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    } = CrossAlign.Stretch;

    public MainAlign Main
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    /// <summary>Takes the length of its children along its axis.</summary>
    public bool FitLength
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    /// <summary>Takes the size of its largest child across its axis.</summary>
    public bool FitBreadth
    {
        get;
        set => SetLayoutValue(ref field, value, ownPlace: true);
    }

    private bool Vertical => Axis == Axis.Vertical;

    internal override bool MeasuresContent => FitLength || FitBreadth;

    public override Vector2 Measure(float width)
    {
        var (length, breadth) = Content(Vertical ? width - Padding.Horizontal : float.PositiveInfinity);
        var size = Size;
        if (Vertical)
        {
            if (FitLength)
                size.Y = length + Padding.Vertical;
            if (FitBreadth)
                size.X = breadth + Padding.Horizontal;
        }
        else
        {
            if (FitLength)
                size.X = length + Padding.Horizontal;
            if (FitBreadth)
                size.Y = breadth + Padding.Vertical;
        }

        return size;
    }

    protected internal override void LayoutChildren()
    {
        if (FitLength || FitBreadth)
            Size = Measure(Width);

        var children = PlacedChildren();
        var inner = new Vector2(Width - Padding.Horizontal, Height - Padding.Vertical);
        var (innerLength, innerBreadth) = Vertical ? (inner.Y, inner.X) : (inner.X, inner.Y);

        float used = 0, grow = 0;
        foreach (var child in children)
        {
            // A child that grew in a roomier layout is measured at its own length again, so that it can shrink.
            TakeBackGrowth(child);
            var breadth = Cross == CrossAlign.Stretch ? innerBreadth : Vertical ? child.Width : child.Height;
            var measured = child.Measure(Vertical ? breadth : child.Width);
            child.Size = Vertical ? new(breadth, measured.Y) : new(measured.X, Cross == CrossAlign.Stretch ? breadth : measured.Y);
            used += Vertical ? child.Height : child.Width;
            grow += child.Grow;
        }

        used += Gap * Math.Max(0, children.Count - 1);
        var spare = MathF.Max(0, innerLength - used);
        if (grow > 0)
        {
            foreach (var child in children)
            {
                if (child.Grow > 0)
                {
                    child.Grown = spare * child.Grow / grow;
                    child.Size += Along * child.Grown;
                }
            }

            spare = 0;
        }

        var (start, between) = Main switch
        {
            MainAlign.Center => (spare / 2, Gap),
            MainAlign.End => (spare, Gap),
            MainAlign.SpaceBetween when children.Count > 1 => (0f, Gap + spare / (children.Count - 1)),
            _ => (0f, Gap),
        };

        var rect = LocalRect;
        var along = start;
        foreach (var child in children)
        {
            var length = Vertical ? child.Height : child.Width;
            var across = Vertical ? child.Width : child.Height;
            var offset = Cross switch
            {
                CrossAlign.Center => (innerBreadth - across) / 2,
                CrossAlign.End => innerBreadth - across,
                _ => 0,
            };
            var topLeft = Vertical
                ? new Vector2(rect.X + Padding.Left + offset, rect.YMax - Padding.Top - along)
                : new Vector2(rect.X + Padding.Left + along, rect.YMax - Padding.Top - offset);
            PlaceTopLeft(child, topLeft);
            along += length + between;
        }
    }

    private Vector2 Along => Vertical ? Vector2.UnitY : Vector2.UnitX;

    private void TakeBackGrowth(Widget child)
    {
        if (child.Grown == 0)
            return;
        child.Size -= Along * child.Grown;
        child.Grown = 0;
    }

    private (float Length, float Breadth) Content(float breadthLimit)
    {
        float length = 0, breadth = 0;
        var count = 0;
        foreach (var child in PlacedChildren())
        {
            var measured = child.Measure(Vertical && Cross == CrossAlign.Stretch ? breadthLimit : child.Width);
            length += Vertical ? measured.Y : measured.X;
            breadth = MathF.Max(breadth, Vertical ? measured.X : measured.Y);
            count++;
        }

        return (length + Gap * Math.Max(0, count - 1), breadth);
    }
}
