namespace TovanGames;

/// <summary>
/// A grid whose children may take room by their own size: a child with a <see cref="UIGridLayout"/> pushes the ones after it
/// on by as much as it is wider (or taller) than a cell, plus the grid's spacing. Used for rows of buttons of varying width.
/// </summary>
public class WidgetLayoutGrid : Grid
{
    /// <summary>Extra room after each child that takes its own size.</summary>
    public float spacing;

    public float springStrength = 50;

    /// <summary>Where each child of the pass being laid out is bound, before the grid's pivot moves them.</summary>
    private readonly List<Vector3> places = [];

    /// <summary>Its children take their size from all that they hold.</summary>
    public WidgetLayoutGrid() => FollowsChangesBeneath = true;

    protected override void ResetPosition(List<Transform> list)
    {
        places.Clear();
        var acc = Vector3.Zero;
        var (x, y, maxX, maxY) = (0, 0, 0, 0);
        var horizontal = Arrangement == GridArrangement.Horizontal;
        SpringStrength = springStrength;
        foreach (var child in list)
        {
            var at = child.LocalPosition;
            var pos = new Vector3(MathF.Truncate(at.X), MathF.Truncate(at.Y), MathF.Truncate(at.Z));
            var (extraX, extraY) = (0f, 0f);
            if (child.Entity.Get<UIGridLayout>() is { } layout)
            {
                child.Entity.Get<WidgetChildEngulfer>()?.EngulfChildren();
                var size = child.Entity.Get<Widget>()?.Size ?? Vector2.Zero;
                if (layout.layout == LayoutOptions.UseWidth)
                {
                    extraX = size.X - CellWidth;
                    acc.X += extraX + spacing + layout.additionalSpace;
                }
                else
                {
                    extraY = size.Y - CellHeight;
                    acc.Y -= extraY + spacing + layout.additionalSpace;
                }
            }

            pos = Arrangement switch
            {
                GridArrangement.CellSnap => new Vector3(Snap(pos.X, CellWidth), Snap(pos.Y, CellHeight), pos.Z),
                GridArrangement.Horizontal => new Vector3(CellWidth * x, -CellHeight * y, pos.Z),
                _ => new Vector3(CellWidth * y, -CellHeight * x, pos.Z),
            };
            pos = new Vector3(acc.X - extraX / 2 + pos.X, acc.Y + extraY / 2 + pos.Y, acc.Z + pos.Z);
            (maxX, maxY) = (Math.Max(maxX, x), Math.Max(maxY, y));
            x++;
            if (MaxPerLine > 0)
            {
                var (extra, cell) = horizontal ? (extraX, CellWidth) : (extraY, CellHeight);
                var k = cell > 0 ? (int)MathF.Ceiling(extra / cell) : 0;
                x += k;
                acc -= (horizontal ? Vector3.UnitX : -Vector3.UnitY) * k * cell;
                if (MaxPerLine <= k + 1)
                    pos = horizontal ? pos with { X = pos.X - acc.X / 2 } : pos with { Y = pos.Y - acc.Y / 2 };
                if (x >= MaxPerLine)
                {
                    acc = horizontal ? new Vector3(0, acc.Y, 0) : new Vector3(acc.X, 0, 0);
                    (x, y) = (0, y + 1);
                }
            }

            places.Add(pos);
        }

        // The grid's pivot moves where each child is bound, so a sliding child slides to its aligned place rather than
        // being shifted after each step of its slide, which would leave it short of the place and the grid never at rest.
        var shift = Vector3.Zero;
        if (GridPivot != Align.TopLeft)
        {
            var pivot = GridPivot.Point();
            shift = horizontal
                ? new Vector3(pivot.X * maxX * CellWidth, -maxY * CellHeight * (1 - pivot.Y), 0)
                : new Vector3(pivot.X * maxY * CellWidth, -maxX * CellHeight * (1 - pivot.Y), 0);
        }

        for (var i = 0; i < list.Count; i++)
            Move(list[i], places[i] - shift);
    }

    private static float Snap(float value, float cell) => cell > 0 ? MathF.Round(value / cell, MidpointRounding.ToEven) * cell : value;
}
