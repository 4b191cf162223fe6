namespace Pellomar.Engine;

/// <summary>
/// One widget in its root's drawing order, with what it inherits from above, and whether it has a hit box, so that the
/// pointer's hit tests on every frame pass over the many widgets without one unread.
/// </summary>
internal readonly record struct DrawItem(Widget Widget, int Panel, int Depth, int Order, float Alpha, float Saturation, bool Hits = false);

/// <summary>One panel in its root's drawing order, with its clipping rectangle in world units.</summary>
internal readonly record struct PanelSlot(int SortingOrder, int Depth, int Order, DrawClip Clip);

/// <summary>Orders a root's widgets for drawing: by panel, then by depth, then by their place in the hierarchy.</summary>
internal readonly struct DrawOrder(List<PanelSlot> panels) : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Panel != b.Panel)
        {
            // Read in place: a panel's slot carries its clip as well, and the sort compares every frame.
            var slots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(panels);
            ref readonly var p = ref slots[a.Panel];
            ref readonly var q = ref slots[b.Panel];
            if (p.SortingOrder != q.SortingOrder)
                return p.SortingOrder.CompareTo(q.SortingOrder);
            if (p.Depth != q.Depth)
                return p.Depth.CompareTo(q.Depth);
            return p.Order.CompareTo(q.Order);
        }

        return a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
    }
}
