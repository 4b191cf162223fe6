/*
 * Holds the built grids in numbered slots and finds the open floor nearest a point. A surface
 * waits in a queue after Want until the next call of Nearest or read of Grids builds it; its Build
 * then passes a grid to Add, which gives it a slot, links it to the grids it meets and works out
 * its blocked floors. One long key names a floor across grids, and the path finder searches by
 * those keys. Changes to grids or keep-outs work out the blocking nearby again and raise Version.
 */
namespace Pellomar.Engine;

/// <summary>One runtime's walkable ground: the grids of its surfaces, the links where they meet, and its agents.</summary>
internal sealed class NavigationWorld
{
    /// <summary>
    /// Indexed by slot. A removed grid leaves null behind instead of closing the gap, so the keys
    /// of the other grids stay good.
    /// </summary>
    private readonly List<NavGrid?> grids = [];
    /// <summary>
    /// Parallel to grids: links[slot] maps a floor of that grid to the keys of the floors in other
    /// grids that can be reached from it.
    /// </summary>
    private readonly List<Dictionary<int, List<long>>> links = [];
    private readonly List<NavigationSurface> pending = [];
    private readonly List<NavigationKeepOut> keepOuts = [];

    public NavigationWorld()
    {
        Paths = new(this);
        Frame.Subscribe(FramePhase.Navigation, MoveAgents);
    }

    public static NavigationWorld Current => Runtime.Local<NavigationWorld>();

    public PathFinder Paths { get; }

    public List<NavigationAgent> Agents { get; } = [];

    /// <summary>Rises whenever ground is added or taken away, so that agents look for their way again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavGrid?> Grids
    {
        get
        {
            BuildPending();
            return grids;
        }
    }

    /// <summary>
    /// The slot fills the upper 32 bits and the floor the lower: slot 2, floor 5 gives 2 *
    /// 4294967296 + 5 = 8589934597. A placed grid's slot is 0 or more, so its keys are not negative
    /// and -1 is free to mean no floor.
    /// </summary>
    public static long Key(NavGrid grid, int floor) => (long)grid.Slot << 32 | (uint)floor;

    /// <summary>
    /// The key must come from a grid still in place: after Remove its slot holds null or, later,
    /// another grid, so don't keep keys across a change of Version.
    /// </summary>
    public NavGrid GridOf(long key) => grids[(int)(key >> 32)]!;

    public static int FloorOf(long key) => (int)(key & 0xFFFFFFFF);

    public List<long>? LinksOf(long key) =>
        links[(int)(key >> 32)].TryGetValue(FloorOf(key), out var found) ? found : null;

    /// <summary>Builds the surface before the next question about the ground, so that all its colliders are in place.</summary>
    public void Want(NavigationSurface surface)
    {
        if (!pending.Contains(surface))
            pending.Add(surface);
    }

    public void Forget(NavigationSurface surface) => pending.Remove(surface);

    public void Add(NavGrid grid)
    {
        // An empty slot is used again before the lists grow; both lists grow together, so one
        // index serves them.
        var slot = grids.IndexOf(null);
        if (slot < 0)
        {
            slot = grids.Count;
            grids.Add(null);
            links.Add([]);
        }

        grids[slot] = grid;
        // Must be set before Join, because Key packs the slot into every link.
        grid.Slot = slot;
        links[slot].Clear();
        foreach (var other in grids)
        {
            if (other is not null && other != grid && Overlaps(grid, other))
                Join(grid, other);
        }

        // The grids it meets are worked out again too, since floors on their rim may stop being
        // edges now that ground carries on beyond them.
        KeepClearAround(grid);
        Version++;
    }

    public void Remove(NavGrid grid)
    {
        // A grid already taken out has slot -1, so a second call changes nothing.
        if (grid.Slot < 0 || grids[grid.Slot] != grid)
            return;

        var slot = grid.Slot;
        grids[slot] = null;
        links[slot].Clear();
        // Links run both ways, so other grids still point here; left in, those keys would lead a
        // search to a null slot or to whichever grid gets it next.
        foreach (var table in links)
        {
            foreach (var list in table.Values)
                list.RemoveAll(key => (int)(key >> 32) == slot);
        }

        grid.Slot = -1;
        KeepClearAround(grid);
        Version++;
    }

    /// <summary>Routes go round the ground in the box from now on.</summary>
    public void Add(NavigationKeepOut keepOut)
    {
        if (keepOuts.Contains(keepOut))
            return;

        keepOuts.Add(keepOut);
        KeepClearUnder(keepOut);
    }

    public void Remove(NavigationKeepOut keepOut)
    {
        // It leaves the list first, so that the floors it covered are worked out without it.
        if (keepOuts.Remove(keepOut))
            KeepClearUnder(keepOut);
    }

    /// <summary>The nearest floor within <paramref name="maxDistance"/> of a point, or -1.</summary>
    public long Nearest(Vector3 point, float maxDistance, out Vector3 position)
    {
        BuildPending();
        // The limit is the first distance to beat and ties are accepted, so a floor exactly
        // maxDistance away counts. If none is found, position stays the point itself.
        var (best, bestDistance) = (-1L, maxDistance);
        position = point;
        foreach (var grid in grids)
        {
            if (grid is null)
                continue;

            // Enough rings of cells to cover the distance: 3 metres over 1 metre cells is 3 rings,
            // a square of 7 by 7 cells.
            var (center, rings) = (grid.CellOf(point), Maths.CeilToInt(maxDistance / grid.CellSize));
            for (var dz = -rings; dz <= rings; dz++)
            {
                for (var dx = -rings; dx <= rings; dx++)
                {
                    var cell = center + new Int2(dx, dz);
                    var column = grid.ColumnAt(cell);
                    if (column < 0)
                        continue;

                    var onCell = Vector3.Clamp(point, new(cell.X * grid.CellSize, 0, cell.Y * grid.CellSize),
                        new((cell.X + 1) * grid.CellSize, 0, (cell.Y + 1) * grid.CellSize));
                    // A column's floors end where the next column's begin. Stacked floors are each
                    // tried, and the distance in height decides between them.
                    for (var floor = grid.ColumnStart[column]; floor < grid.ColumnStart[column + 1]; floor++)
                    {
                        if (grid.Blocked[floor])
                            continue;

                        var candidate = onCell with { Y = grid.Heights[floor] };
                        var distance = Vector3.Distance(point, candidate);
                        if (distance <= bestDistance)
                            (best, bestDistance, position) = (Key(grid, floor), distance, candidate);
                    }
                }
            }
        }

        return best;
    }

    private void BuildPending()
    {
        while (pending is [var surface, ..])
        {
            // Taken off before building, and the list is read afresh each time round, so a surface
            // queued during a build is built as well.
            pending.RemoveAt(0);
            surface.Build();
        }
    }

    /// <summary>
    /// FirstCell plus Width is one past the last cell, and &lt;= lets it count: cells 0 to 9 and a
    /// grid starting at 10 only touch, yet have to be joined.
    /// </summary>
    private static bool Overlaps(NavGrid a, NavGrid b) =>
        a.FirstCell.X <= b.FirstCell.X + b.Width && b.FirstCell.X <= a.FirstCell.X + a.Width
        && a.FirstCell.Y <= b.FirstCell.Y + b.Depth && b.FirstCell.Y <= a.FirstCell.Y + a.Depth;

    /// <summary>Links the floors of two grids that lie beside each other, or in the same cell at one height.</summary>
    private void Join(NavGrid grid, NavGrid other)
    {
        for (var floor = 0; floor < grid.FloorCount; floor++)
        {
            var position = grid.PositionOf(floor);
            var cell = grid.CellOf(position);
            // Direction -1 is the floor's own cell, for grids that lie over each other; 0 to 7 are
            // the cells around it.
            for (var direction = -1; direction < 8; direction++)
            {
                if (direction >= 0 && grid.Neighbours[floor * 8 + direction] >= 0)
                    continue;

                var beside = direction < 0 ? cell : cell + NavGrid.Directions[direction];
                var match = other.FloorNear(beside, position.Y, grid.Settings.StepHeight);
                if (match < 0)
                    continue;

                Link(Key(grid, floor), Key(other, match));
                Link(Key(other, match), Key(grid, floor));
            }
        }
    }

    /// <summary>Works out again which floors of a grid, and of those it meets, lie too near an edge.</summary>
    private void KeepClearAround(NavGrid changed)
    {
        foreach (var grid in grids)
        {
            if (grid is not null && (grid == changed || Overlaps(grid, changed)))
                KeepClear(grid);
        }
    }

    /// <summary>Works out again which floors lie too near an edge or in a keep-out, in the grids that a keep-out covers.</summary>
    private void KeepClearUnder(NavigationKeepOut keepOut)
    {
        foreach (var grid in grids)
        {
            if (grid is not null && Covers(grid, keepOut.WorldBounds))
                KeepClear(grid);
        }

        Version++;
    }

    private static bool Covers(NavGrid grid, Bounds area) =>
        area.Max.X >= grid.FirstCell.X * grid.CellSize && area.Min.X <= (grid.FirstCell.X + grid.Width) * grid.CellSize
        && area.Max.Z >= grid.FirstCell.Y * grid.CellSize && area.Min.Z <= (grid.FirstCell.Y + grid.Depth) * grid.CellSize;

    /// <summary>
    /// Blocks the floors nearer than the agents' radius to a drop or a wall, counting the ground of other grids as ground,
    /// and the floors in a keep-out.
    /// </summary>
    private void KeepClear(NavGrid grid)
    {
        Array.Fill(grid.Blocked, false);
        // The quarter lets a radius overhang a little without costing a whole ring: with 1 metre
        // cells, radius 0.25 gives 0 rings, 0.5 gives 1 and 1.3 gives 2.
        var rings = Maths.CeilToInt(grid.Settings.AgentRadius / grid.CellSize - 0.25f);
        if (grid.FloorCount > 0 && rings > 0)
            BlockEdges(grid, rings);
        // Keep-outs come after the edges, because BlockEdges writes true or false to every floor
        // and would wipe them out.
        foreach (var keepOut in keepOuts)
        {
            if (Covers(grid, keepOut.WorldBounds))
                BlockInside(grid, keepOut);
        }
    }

    /// <summary>Blocks every floor whose cell reaches into the keep-out, so that no line between open floors crosses it.</summary>
    private static void BlockInside(NavGrid grid, NavigationKeepOut keepOut)
    {
        // Half a square's diagonal is 0.7071 of its side, so this just covers the way from a
        // cell's middle to its corners.
        var reach = grid.CellSize * 0.71f;
        var area = keepOut.WorldBounds.Grown(reach);
        var (from, to) = (grid.CellOf(area.Min), grid.CellOf(area.Max));
        for (var z = from.Y; z <= to.Y; z++)
        {
            for (var x = from.X; x <= to.X; x++)
            {
                var column = grid.ColumnAt(new(x, z));
                if (column < 0)
                    continue;

                for (var floor = grid.ColumnStart[column]; floor < grid.ColumnStart[column + 1]; floor++)
                {
                    if (keepOut.Holds(grid.PositionOf(floor), reach))
                        grid.Blocked[floor] = true;
                }
            }
        }
    }

    /// <summary>
    /// Spreads from the edge floors in straight steps, so a floor's distance is its number of steps
    /// from an edge. One ring blocks only the edges, two also block their straight neighbours.
    /// </summary>
    private void BlockEdges(NavGrid grid, int rings)
    {
        var distance = new int[grid.FloorCount];
        Array.Fill(distance, int.MaxValue);
        var frontier = new Queue<int>();
        for (var floor = 0; floor < grid.FloorCount; floor++)
        {
            if (IsEdge(grid, floor))
            {
                distance[floor] = 0;
                frontier.Enqueue(floor);
            }
        }

        while (frontier.TryDequeue(out var floor))
        {
            // The next floors out would not be blocked, so the spread stops and they keep
            // int.MaxValue.
            if (distance[floor] + 1 >= rings)
                continue;

            for (var direction = 0; direction < 8; direction += 2)
            {
                var next = grid.Neighbours[floor * 8 + direction];
                if (next >= 0 && distance[next] > distance[floor] + 1)
                {
                    distance[next] = distance[floor] + 1;
                    frontier.Enqueue(next);
                }
            }
        }

        for (var floor = 0; floor < grid.FloorCount; floor++)
            grid.Blocked[floor] = distance[floor] < rings;
    }

    /// <summary>
    /// A wall and a drop look alike here: a straight (even) direction without a neighbour. It is no
    /// edge if another grid has a floor there within a step's height.
    /// </summary>
    private bool IsEdge(NavGrid grid, int floor)
    {
        for (var direction = 0; direction < 8; direction += 2)
        {
            if (grid.Neighbours[floor * 8 + direction] >= 0)
                continue;

            var position = grid.PositionOf(floor);
            var beside = grid.CellOf(position) + NavGrid.Directions[direction];
            var carriedOn = false;
            foreach (var other in grids)
            {
                if (other is not null && other != grid && other.FloorNear(beside, position.Y, grid.Settings.StepHeight) >= 0)
                    carriedOn = true;
            }

            if (!carriedOn)
                return true;
        }

        return false;
    }

    private void Link(long from, long to)
    {
        var table = links[(int)(from >> 32)];
        if (!table.TryGetValue(FloorOf(from), out var list))
            table[FloorOf(from)] = list = [];
        if (!list.Contains(to))
            list.Add(to);
    }

    private void MoveAgents()
    {
        var delta = Time.Delta;
        // An index loop goes on if Move changes the list, where foreach would throw.
        for (var i = 0; i < Agents.Count; i++)
            Agents[i].Move(delta);
    }
}
