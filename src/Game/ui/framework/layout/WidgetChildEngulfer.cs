/*
 * Measures the children's bounds in the object's own space, sizes the widget to them and moves the
 * object's pivot to their centre. Moving the object carries its children along, so their world
 * positions are saved first and written back after. The pass repeats until the centre lies on the
 * pivot, 16 times at most.
 */
namespace TovanGames;

/// <summary>Resizes its widget to enclose its children exactly, as a background behind changing content; the children stay put.</summary>
public sealed class WidgetChildEngulfer : Component
{
    public void EngulfChildren()
    {
        if (Get<Widget>() is not { } widget)
            return;

        for (var pass = 0; pass < 16; pass++)
        {
            var children = Transform.Children.ToArray();
            var places = children.Select(static child => child.Position).ToArray();
            // Starting from zero keeps the pivot inside the bounds, hence the repeated passes:
            // unscaled children spanning 10 to 30 give width 30 and centre 15, then -5 to 15 with
            // centre 5, then -10 to 10 with centre 0.
            var (min, max) = (Vector2.Zero, Vector2.Zero);
            foreach (var child in children)
            {
                // Tested on direct children only; the marker deeper down has no effect.
                if (child.Entity.Get<EngulfIgnore>() is null)
                    Add(child, ref min, ref max);
            }

            widget.Size = new Vector2(MathF.Truncate(max.X - min.X), MathF.Truncate(max.Y - min.Y));
            var centre = (min + max) / 2;
            Transform.LocalPosition += Transform.Parent is { } parent
                ? parent.PointToLocal(Transform.PointToWorld(new Vector3(centre, 0))) - Transform.LocalPosition
                : new Vector3(centre, 0);
            for (var i = 0; i < children.Length; i++)
                children[i].Position = places[i];
            if (centre.LengthSquared() <= 0.001f)
                return;
        }
    }

    /// <summary>Children first, then the object: an active widget by its rectangle, anything else by its pivot.</summary>
    private void Add(Transform node, ref Vector2 min, ref Vector2 max)
    {
        foreach (var child in node.Children)
            Add(child, ref min, ref max);

        // An inactive node still stretches the bounds to its pivot.
        if (node.Entity.IsActiveInScene && node.Entity.Get<Widget>() is { } widget)
        {
            var rect = widget.LocalRect;
            Extend(node, new Vector3(rect.X, rect.Y, 0), ref min, ref max);
            Extend(node, new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0), ref min, ref max);
        }
        else
        {
            Extend(node, Vector3.Zero, ref min, ref max);
        }
    }

    private void Extend(Transform node, Vector3 local, ref Vector2 min, ref Vector2 max)
    {
        var here = Transform.PointToLocal(node.PointToWorld(local));
        min = Vector2.Min(min, new Vector2(here.X, here.Y));
        max = Vector2.Max(max, new Vector2(here.X, here.Y));
    }
}
