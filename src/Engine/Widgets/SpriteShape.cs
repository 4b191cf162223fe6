/*
 * Turns one sprite into textured quads, and is built afresh by the sprite's draw call, which then
 * calls the one method that suits its type. Simple, linear, sliced and tiled shapes all go through
 * Piece, which cuts a rectangle to a limit and trims its texture coordinates to match. The radial
 * fill builds its own four-cornered wedges instead, since they are not upright rectangles. Both
 * paths end in AtlasUv, which applies the flip and maps picture coordinates into the atlas, and in
 * Colour, which gives the tint at a height within the whole rectangle.
 */
namespace Pellomar.Engine;

/// <summary>Cuts a sprite into quads: the geometry of each <see cref="SpriteType"/>, clipped to its draw region.</summary>
internal readonly ref struct SpriteShape(WidgetBatch batch, UIAtlas atlas, AtlasRegion region, Sprite sprite)
{
    private readonly Rect rect = sprite.LocalRect;

    /// <summary>The drawn part of the rectangle.</summary>
    private Rect Drawn
    {
        get
        {
            // A right or top value below its left or bottom one is raised to it, which gives an
            // empty rectangle rather than one turned inside out.
            var d = sprite.DrawRegion;
            return Rect.Between(
                new(rect.X + rect.Width * d.X, rect.Y + rect.Height * d.Y),
                new(rect.X + rect.Width * MathF.Max(d.X, d.Z), rect.Y + rect.Height * MathF.Max(d.Y, d.W)));
        }
    }

    public void Simple() => Piece(rect, sprite.Cover ? CoveringPart() : new(0, 0, 1, 1), Drawn);

    /// <summary>The middle of the picture that has the rectangle's shape, as (left, bottom, right, top) in 0..1.</summary>
    private Vector4 CoveringPart()
    {
        var natural = region.NaturalSize;
        if (natural.X <= 0 || natural.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return new(0, 0, 1, 1);

        // How much wider the rectangle is than the picture, by aspect. A 200 by 100 rectangle over
        // a square picture gives 2, so the full width and the middle half of the height show: (0,
        // 0.25, 1, 0.75).
        var shape = rect.Width / rect.Height / (natural.X / natural.Y);
        if (shape < 1)
            return new(0.5f - (shape / 2), 0, 0.5f + (shape / 2), 1);
        var tall = 1 / shape;
        return new(0, 0.5f - (tall / 2), 1, 0.5f + (tall / 2));
    }

    public void Linear()
    {
        var amount = sprite.FillAmount;
        var limit = Drawn;
        if (sprite.FillMethod == FillMethod.Horizontal)
        {
            // Only the limit shrinks. The piece stays the whole rectangle, so the fill uncovers
            // the picture instead of squeezing it.
            var cut = rect.Width * amount;
            limit = limit.Intersection(sprite.InvertFill ? rect with { X = rect.XMax - cut, Width = cut } : rect with { Width = cut });
        }
        else
        {
            var cut = rect.Height * amount;
            limit = limit.Intersection(sprite.InvertFill ? rect with { Y = rect.YMax - cut, Height = cut } : rect with { Height = cut });
        }

        Piece(rect, new(0, 0, 1, 1), limit);
    }

    public void Sliced()
    {
        var border = region.BorderUnits * sprite.BorderScale;
        // Borders larger than the rectangle shrink together, so that a small button stays round rather than broken.
        var fitX = MathF.Min(1, rect.Width / MathF.Max(1e-4f, border.X + border.Z));
        // The floor on the divisor avoids dividing by zero when there is no border. Each axis
        // shrinks by itself.
        var fitY = MathF.Min(1, rect.Height / MathF.Max(1e-4f, border.Y + border.W));
        Span<float> xs = [rect.X, rect.X + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax];
        var b = region.Border;
        // Texture cuts come from the unscaled pixel border, while the positions above use the
        // scaled one, so a scaled or shrunken border still shows its whole corner.
        Span<float> us = [0, b.Left / (float)region.Width, 1 - b.Right / (float)region.Width, 1];
        Span<float> vs = [0, b.Bottom / (float)region.Height, 1 - b.Top / (float)region.Height, 1];
        var limit = Drawn;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = Rect.Between(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1]));
                Piece(piece, new(us[column], vs[row], us[column + 1], vs[row + 1]), limit);
            }
        }
    }

    public void Tiled()
    {
        var tile = region.NaturalSize * sprite.BorderScale;
        // Bounds the loops below: a step of zero would never reach the far edge.
        if (tile.X <= 0.5f || tile.Y <= 0.5f)
            return;

        var limit = Drawn;
        // Tiles start at the bottom left. With a width of 100 and tiles of 30, the fourth starts
        // at 90 and is cut to a third.
        for (var y = rect.Y; y < rect.YMax; y += tile.Y)
        {
            for (var x = rect.X; x < rect.XMax; x += tile.X)
                Piece(new Rect(x, y, tile.X, tile.Y), new(0, 0, 1, 1), limit.Intersection(rect));
        }
    }

    public void Radial()
    {
        var amount = sprite.FillAmount;
        if (amount <= 0)
            return;

        var centre = rect.Center;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        // Four quarters clockwise from the top; each holds up to a quarter turn of the fill.
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // For an amount of 0.6 the shares are 1, 1 and 0.4, and the fourth quarter ends the
            // loop.
            var share = Maths.Clamp01(amount * 4 - quarter);
            if (share <= 0)
                break;

            var start = quarter * 90f;
            var edge = Point(centre, start);
            var reached = start + share * 90;
            var end = Point(centre, reached);
            // Degrees from the quarter's start to the rectangle's corner. At 200 by 100 this is
            // about 63.4 in even quarters and 26.6 in odd ones.
            var turn = float.RadiansToDegrees(quarter % 2 == 0 ? MathF.Atan2(rect.Width, rect.Height) : MathF.Atan2(rect.Height, rect.Width));
            corners[0] = centre;
            corners[1] = edge;
            // A fill that has not passed the corner repeats its end point here, which makes the
            // quad a triangle.
            corners[2] = reached > start + turn ? Point(centre, start + turn) : end;
            corners[3] = end;
            for (var i = 0; i < 4; i++)
                uvs[i] = Uv(corners[i]);
            batch.Quad(atlas.Texture, corners, uvs, Colour((corners[0].Y + corners[2].Y) / 2));
        }
    }

    /// <summary>The point on the rectangle's edge at an angle clockwise from straight up (mirrored when inverted).</summary>
    private Vector2 Point(Vector2 centre, float degrees)
    {
        var radians = float.DegreesToRadians(sprite.InvertFill ? -degrees : degrees);
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        // The nearer of the two sides met in this direction. A direction almost parallel to a side
        // never meets it, so that distance is left out.
        var reach = MathF.Min(
            MathF.Abs(direction.X) < 1e-5f ? float.MaxValue : rect.Width / 2 / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-5f ? float.MaxValue : rect.Height / 2 / MathF.Abs(direction.Y));
        return centre + direction * reach;
    }

    private Vector2 Uv(Vector2 point)
    {
        var t = new Vector2((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        return AtlasUv(t.X, t.Y);
    }

    /// <summary>Draws the part of <paramref name="piece"/> inside <paramref name="limit"/>, with the texture part cut to match.</summary>
    private void Piece(Rect piece, Vector4 uv, Rect limit)
    {
        var shown = piece.Intersection(limit);
        if (shown.Width <= 0 || shown.Height <= 0)
            return;

        // Interpolates over the uncut piece, so a piece showing its left quarter gets a quarter of
        // its texture span.
        float U(float x) => uv.X + (uv.Z - uv.X) * (x - piece.X) / piece.Width;
        float V(float y) => uv.Y + (uv.W - uv.Y) * (y - piece.Y) / piece.Height;
        var (u0, u1, v0, v1) = (U(shown.X), U(shown.XMax), V(shown.Y), V(shown.YMax));
        batch.Quad(
            atlas.Texture, shown.Min, new(shown.X, shown.YMax), shown.Max, new(shown.XMax, shown.Y),
            AtlasUv(u0, v0), AtlasUv(u1, v1), Colour(shown.Y), Colour(shown.YMax));
    }

    /// <summary>Atlas coordinates of a point of the picture given from 0 to 1, flipped as the sprite says.</summary>
    private Vector2 AtlasUv(float u, float v)
    {
        // Mirrors only what is sampled; the quad keeps its place, and a fill still starts from the
        // same side.
        if ((sprite.Flip & Flip.Horizontally) != 0)
            u = 1 - u;
        if ((sprite.Flip & Flip.Vertically) != 0)
            v = 1 - v;
        return atlas.Uv(region.X + u * region.Width, region.Y + v * region.Height);
    }

    private Color Colour(float y)
    {
        var tint = batch.Tint;
        if (!sprite.Gradient || rect.Height <= 0)
            return tint;

        // Measured over the whole rectangle, not the piece, so the gradient runs on unbroken
        // across slices and tiles.
        return tint * Color.Lerp(sprite.GradientBottom, sprite.GradientTop, (y - rect.Y) / rect.Height);
    }
}
