namespace TovanGames;

/// <summary>
/// Shows any number of entries through a small fixed pool of items in a scroll view: as the view scrolls, the row that leaves
/// one end moves to the other, takes the next entry and is handed to the owner to fill. Items may stand several to a row.
/// The content is as long as all the rows, so the view itself stops at the ends.
/// </summary>
public sealed class InfiniteScroller : Component
{
    public delegate void ItemUpdateHandler(ScrollerItem item);

    private readonly List<ScrollerItem> items = [];
    private readonly List<ScrollerItem> firstItems = [];
    private readonly List<ScrollerItem> lastItems = [];
    private int totalSize;
    private int boundIndex;
    private float lastPosition;
    /// <summary>The near and the far scroll position at which a row moves from one end of the pool to the other.</summary>
    private Vector2 boundPositions;

    /// <summary>The scroll position at the start of the list.</summary>
    private float originPosition;
    private Tween? focus;

    public ScrollView? ScrollView;

    public Prefab? Template;

    /// <summary>Makes an item when there is no template.</summary>
    public Func<Transform, Entity>? Instantiator;

    public InfiniteScrollbar? Scrollbar;

    public ItemUpdateHandler? OnItemUpdate;

    /// <summary>Width and height of one item.</summary>
    public Vector2 ItemSize = new(100, 100);

    /// <summary>Items to a row (to a column in a list that scrolls sideways).</summary>
    public int groupSize = 1;

    /// <summary>Where rows sit across the list: 0 at the start side, 0.5 in the middle, 1 at the far side.</summary>
    public float groupSortOffset = 0.5f;

    public int TotalSize => totalSize;


    public IReadOnlyList<ScrollerItem> Items => items;

    public int BoundIndex => boundIndex;

    private bool Vertical => ScrollView?.Movement != ScrollMovement.Horizontal;

    /// <summary>An entry's size along the scrolling.</summary>
    private float itemSizeToMoveDir => Vertical ? ItemSize.Y : ItemSize.X;

    /// <summary>Entries run downwards in a vertical list, rightwards in a horizontal one.</summary>
    private bool isNegativeSortDir => Vertical;

    private float ViewAlong => ScrollView is { } view ? Vertical ? view.Height : view.Width : 0;

    private float Position => ScrollView is { } view ? Vertical ? view.Offset.Y : view.Offset.X : 0;

    private int Rows => totalSize <= 0 ? 0 : (totalSize - 1) / groupSize + 1;

    private int PoolRows => items.Count / groupSize;

    /// <summary>Sets the list up for a number of entries and their filler, keeping where it was scrolled to.</summary>
    public void Initialize(int totalSize, ItemUpdateHandler onUpdate)
    {
        var kept = ScrollView?.Offset ?? Vector2.Zero;
        OnItemUpdate = onUpdate;
        this.totalSize = Math.Max(0, totalSize);
        RebuildItems();
        ScrollView?.ScrollTo(kept);
        Scroll();
        UpdateItems();
    }

    /// <summary>A new count scrolls back to the start.</summary>
    public void SetTotalSize(int totalSize)
    {
        this.totalSize = Math.Max(0, totalSize);
        RebuildItems();
    }

    public void SetGroupSize(int groupSize)
    {
        if (groupSize < 1)
        {
            Log.Warning("InfiniteScroller.SetGroupSize - groupSize must be equal to or greater than 1!");
            return;
        }

        this.groupSize = groupSize;
        RebuildItems();
    }

    /// <summary>Enough rows to fill the view and two more; the pool never shrinks.</summary>
    public void RebuildItems()
    {
        if (ScrollView is not { } view)
            return;

        var rows = (int)MathF.Ceiling(ViewAlong / itemSizeToMoveDir) + 2;
        while (items.Count < rows * groupSize)
        {
            var entity = Template?.Instantiate(view.Content.Transform) ?? Instantiator?.Invoke(view.Content.Transform);
            if (entity is null)
                break;

            var item = entity.GetOrAdd<ScrollerItem>();
            item.Initialize();
            items.Add(item);
        }

        SizeContent();
        ResetPosition();
    }

    public void ResetPosition()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Index = i;
            items[i].Object.Active = i < totalSize;
            Place(items[i], i);
        }

        ScrollView?.ResetPosition();
        originPosition = lastPosition = Position;
        ResetBounds();
        UpdateItems();
    }

    public void UpdateItems()
    {
        foreach (var item in items)
            UpdateItem(item);
    }

    /// <summary>Springs the view so that the entry's row is in the middle, within the ends of the list.</summary>
    public void FocusOnChild(int index)
    {
        if (ScrollView is not { } view || totalSize == 0)
            return;

        var row = Math.Clamp(index / groupSize, 0, Rows - 1);
        var end = MathF.Max(0, Rows * itemSizeToMoveDir - ViewAlong);
        var target = Math.Clamp(row * itemSizeToMoveDir - ViewAlong / 2 + itemSizeToMoveDir / 2, 0, end);
        var goal = Vertical ? view.Offset with { Y = target } : view.Offset with { X = target };
        focus?.Kill();
        focus = Tweens.To(() => view.Offset, value => view.ScrollTo(value, clamp: false), goal, 0.3f).SetEase(Ease.OutCubic).SetUnscaled().SetTarget(this);
    }

    /// <summary>The entry nearest the middle of the view, never past the last one.</summary>
    public int IndexClosestToCenter()
    {
        if (totalSize == 0)
            return 0;

        var index = (int)MathF.Round((Position + ViewAlong / 2 - itemSizeToMoveDir / 2) / itemSizeToMoveDir, MidpointRounding.ToEven);
        return Math.Clamp(index, 0, totalSize - 1);
    }

    protected override void OnCreated()
    {
        ScrollView ??= Get<ScrollView>();
        if (ScrollView is null)
        {
            Log.Error("InfiniteScroller - UIScrollView component not found! Please assign it in the inspector or attach it on the object where this component exists.");
            RemoveNow();
            return;
        }

        if (ScrollView.Movement is not (ScrollMovement.Vertical or ScrollMovement.Horizontal))
        {
            Log.Error("InfiniteScroller - Only Horizontal or Vertical scrollview movements are allowed!");
            RemoveNow();
            return;
        }

        if (groupSize < 1)
        {
            Log.Error("InfiniteScroller - groupSize must be equal to or greater than 1. Force-assigning groupSize to 1.");
            groupSize = 1;
        }
    }

    protected override void OnLateUpdate() => Scroll();

    private void SizeContent()
    {
        if (ScrollView is not { } view)
            return;

        var length = Rows * itemSizeToMoveDir;
        view.Content.Size = Vertical ? view.Content.Size with { Y = length } : view.Content.Size with { X = length };
    }

    private void ResetBounds()
    {
        (boundPositions, boundIndex) = (new Vector2(originPosition + (itemSizeToMoveDir * 0.5f), originPosition + (itemSizeToMoveDir * 1.5f)), 0);
    }

    /// <summary>Moves rows from one end of the pool to the other as the view passes the bounds; nothing is made or lost.</summary>
    private void Scroll()
    {
        if (ScrollView is null || items.Count == 0)
            return;

        var p = Position;
        var spare = Rows - PoolRows;
        if (spare > 0 && p != lastPosition)
        {
            while (p > boundPositions.Y && boundIndex < spare)
            {
                boundPositions += new Vector2(itemSizeToMoveDir);
                boundIndex++;
                SetFirstItemToLast();
            }

            while (p < boundPositions.X && boundIndex >= 1)
            {
                boundPositions -= new Vector2(itemSizeToMoveDir);
                boundIndex--;
                SetLastItemToFirst();
            }
        }

        lastPosition = p;
        UpdateScrollbar(p);
    }

    private void SetFirstItemToLast()
    {
        firstItems.Clear();
        lastItems.Clear();
        for (var s = 0; s < groupSize; s++)
        {
            firstItems.Add(items[s]);
            lastItems.Add(items[items.Count - groupSize + s]);
        }

        items.RemoveRange(0, groupSize);
        for (var s = 0; s < groupSize; s++)
        {
            var item = firstItems[s];
            item.Index = lastItems[s].Index + groupSize;
            items.Add(item);
            Place(item, item.Index);
            UpdateItem(item);
        }

        firstItems.Clear();
        lastItems.Clear();
    }

    private void SetLastItemToFirst()
    {
        firstItems.Clear();
        lastItems.Clear();
        for (var s = 0; s < groupSize; s++)
        {
            firstItems.Add(items[s]);
            lastItems.Add(items[items.Count - groupSize + s]);
        }

        items.RemoveRange(items.Count - groupSize, groupSize);
        for (var s = 0; s < groupSize; s++)
        {
            var item = lastItems[s];
            item.Index = firstItems[s].Index - groupSize;
            items.Insert(s, item);
            Place(item, item.Index);
            UpdateItem(item);
        }

        firstItems.Clear();
        lastItems.Clear();
    }

    /// <summary>The item's place in the content, whose top left is the start: rows go down or right, slots across.</summary>
    private void Place(ScrollerItem item, int index)
    {
        if (ScrollView is not { } view)
            return;

        var (row, slot) = (index / groupSize, index % groupSize);
        var across = Vertical ? view.Width : view.Height;
        var cell = Vertical ? ItemSize.X : ItemSize.Y;
        var start = (across - cell * groupSize) * groupSortOffset;
        var crossAt = start + cell * (slot + 0.5f);
        var along = itemSizeToMoveDir * (row + 0.5f);
        var sign = isNegativeSortDir ? -1 : 1;
        item.ItemTransform.LocalPosition = Vertical ? new Vector3(crossAt, sign * along, 0) : new Vector3(sign * along, -crossAt, 0);
    }

    private void UpdateItem(ScrollerItem item)
    {
        if (item.Index < 0 || item.Index >= totalSize)
        {
            item.Object.Active = false;
            return;
        }

        item.Object.Active = true;
        OnItemUpdate?.Invoke(item);
    }

    private void UpdateScrollbar(float p)
    {
        if (Scrollbar is not { } bar)
            return;

        var content = itemSizeToMoveDir * Rows;
        var end = originPosition + (content > ViewAlong ? content - ViewAlong : 0);
        bar.Draw(Vertical, originPosition, end, p, ViewAlong);
    }
}
