/*
 * Turns two points into a list of corners over the world's floors. Find snaps both points to open
 * floors, Search runs from the start and leaves the floors it chose in route, and Corners then
 * drops those that a straight walk can skip, testing each with InSight. The queue, the route and
 * the per-grid nodes are shared by all searches of an instance, so one search must end before the
 * next begins.
 */
namespace Pellomar.Engine;

/// <summary>
/// Finds routes over the floors of a <see cref="NavigationWorld"/>: A* over the grid cells, then the cells pulled tight into
/// straight runs between corners. Its working space is kept between searches, so a search allocates nothing.
/// </summary>
internal sealed class PathFinder(NavigationWorld world)
{
    // Enough for a long walk round obstacles; a search for somewhere out of reach gives up and goes as near as it got.
    private const int MostVisits = 50_000;
    private const float Diagonal = 1.4142135f;

    private readonly PriorityQueue<long, float> open = new();
    private readonly List<long> route = [];
    private readonly List<SearchSpace> searches = [];
    /// <summary>
    /// Raised for each search; a node marked with another number counts as unvisited, which saves
    /// clearing the arrays. The first search uses 1, so the 0 of a new node is stale as well.
    /// </summary>
    private int generation;

    /// <summary>How far from walkable ground a start or an end may lie.</summary>
    public float SnapDistance { get; set; } = 3;

    public bool Find(Vector3 from, Vector3 to, NavigationPath path)
    {
        path.Clear();
        var start = world.Nearest(from, SnapDistance, out var startPosition);
        if (start < 0)
            return false;

        var goal = world.Nearest(to, SnapDistance, out var goalPosition);
        // With no floor near the end, goal is -1 and the search heads for the raw point. Search
        // returns a real floor, never -1, so that path comes out Partial; only a start without
        // ground leaves it Invalid.
        var reached = Search(start, goal, goal >= 0 ? goalPosition : to);
        path.Status = reached == goal ? PathStatus.Complete : PathStatus.Partial;
        Corners(startPosition, path.Status == PathStatus.Complete ? goalPosition : world.GridOf(reached).PositionOf(NavigationWorld.FloorOf(reached)), path.corners);
        return true;
    }

    /// <summary>The goal if it can be reached; else the floor nearest to it that can.</summary>
    private long Search(long start, long goal, Vector3 target)
    {
        generation++;
        open.Clear();
        route.Clear();
        Visit(start, 0, -1);
        open.Enqueue(start, Estimate(start, target));
        var (closest, closestEstimate) = (start, Estimate(start, target));
        for (var visits = 0; visits < MostVisits && open.TryDequeue(out var key, out var priority); visits++)
        {
            if (key == goal)
            {
                closest = goal;
                break;
            }

            var grid = world.GridOf(key);
            var floor = NavigationWorld.FloorOf(key);
            ref var here = ref State(grid, floor);
            // The queue can't lower a priority, so a cheaper way to a floor is queued as a second
            // entry. If the estimate is 3 and the cost falls from 5 to 4, entries 8 and 7 wait;
            // when 8 comes out it exceeds 4 + 3 and is skipped. The small margin absorbs float
            // rounding.
            if (priority > here.cost + Estimate(key, target) + 1e-3f)
                continue;

            var estimate = priority - here.cost;
            if (estimate < closestEstimate)
                (closest, closestEstimate) = (key, estimate);

            var cell = grid.CellSize;
            for (var direction = 0; direction < 8; direction++)
            {
                var next = grid.Neighbours[floor * 8 + direction];
                if (next >= 0 && !grid.Blocked[next])
                    Offer(NavigationWorld.Key(grid, next), here.cost + (direction % 2 == 0 ? cell : cell * Diagonal), key, target);
            }

            if (world.LinksOf(key) is { } links)
            {
                var position = grid.PositionOf(floor);
                foreach (var link in links)
                {
                    if (!world.GridOf(link).Blocked[NavigationWorld.FloorOf(link)])
                        Offer(link, here.cost + Vector3.Distance(position, PositionOf(link)), key, target);
                }
            }
        }

        // Parents lead from the end back to the start, whose parent is -1, hence the reversal.
        for (var at = closest; at >= 0; at = State(world.GridOf(at), NavigationWorld.FloorOf(at)).parent)
            route.Add(at);
        route.Reverse();
        return closest;
    }

    private void Offer(long key, float cost, long parent, Vector3 target)
    {
        var grid = world.GridOf(key);
        ref var state = ref State(grid, NavigationWorld.FloorOf(key));
        if (state.generation == generation && state.cost <= cost)
            return;

        (state.generation, state.cost, state.parent) = (generation, cost, parent);
        open.Enqueue(key, cost + Estimate(key, target));
    }

    private void Visit(long key, float cost, long parent)
    {
        ref var state = ref State(world.GridOf(key), NavigationWorld.FloorOf(key));
        (state.generation, state.cost, state.parent) = (generation, cost, parent);
    }

    private float Estimate(long key, Vector3 target) => Vector3.Distance(PositionOf(key), target);

    private Vector3 PositionOf(long key) => world.GridOf(key).PositionOf(NavigationWorld.FloorOf(key));

    /// <summary>
    /// Finds a floor's node by its grid's slot. When the slot has passed to another grid, the array
    /// is replaced, so that old nodes are not read with the new grid's floor numbers.
    /// </summary>
    private ref Node State(NavGrid grid, int floor)
    {
        while (searches.Count <= grid.Slot)
            searches.Add(new());

        var search = searches[grid.Slot];
        if (search.grid != grid)
        {
            search.grid = grid;
            search.nodes = new Node[grid.FloorCount];
        }

        return ref search.nodes[floor];
    }

    /// <summary>Keeps a corner only where the straight line from the last one would leave the ground.</summary>
    private void Corners(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = 0;
        while (anchor < route.Count - 1)
        {
            // The next floor on the route is taken without a test, as the search stepped there, so
            // the anchor moves on even where InSight says no. It says no between grids: a route
            // A1, A2, B1, B2 over two grids gives start, A2, B1, end.
            var reach = anchor + 1;
            while (reach + 1 < route.Count && InSight(route[anchor], route[reach + 1]))
                reach++;

            if (reach < route.Count - 1)
                corners.Add(PositionOf(route[reach]));
            anchor = reach;
        }

        corners.Add(end);
    }

    /// <summary>Whether a walk along the straight line between two floors of one grid stays on floors.</summary>
    private bool InSight(long from, long to)
    {
        if ((from >> 32) != (to >> 32))
            return false;

        var grid = world.GridOf(from);
        var (a, b) = (grid.PositionOf(NavigationWorld.FloorOf(from)), grid.PositionOf(NavigationWorld.FloorOf(to)));
        var (cell, goal) = (grid.CellOf(a), grid.CellOf(b));
        var floor = NavigationWorld.FloorOf(from);
        var (dx, dz) = (b.X - a.X, b.Z - a.Z);
        var (stepX, stepZ) = (Math.Sign(dx), Math.Sign(dz));
        var size = grid.CellSize;
        var (crossX, crossZ) = (dx == 0 ? float.PositiveInfinity : MathF.Abs(size / dx), dz == 0 ? float.PositiveInfinity : MathF.Abs(size / dz));
        // Walks the cells under the line. nextX and nextZ say how far along it, from 0 to 1, the
        // next cell border lies on each axis, and the nearer one is crossed. With 1 metre cells,
        // from (0.5, 0.5) to (4.5, 2.5) they start at 0.125 and 0.25, so the first step is in X
        // and the second in Z. An axis without movement has infinity and is not chosen.
        var nextX = dx == 0 ? float.PositiveInfinity : ((stepX > 0 ? cell.X + 1 : cell.X) * size - a.X) / dx;
        var nextZ = dz == 0 ? float.PositiveInfinity : ((stepZ > 0 ? cell.Y + 1 : cell.Y) * size - a.Z) / dz;
        while (cell != goal)
        {
            int direction;
            if (nextX < nextZ)
            {
                (cell, nextX, direction) = (cell + new Int2(stepX, 0), nextX + crossX, stepX > 0 ? 0 : 4);
            }
            else
            {
                (cell, nextZ, direction) = (cell + new Int2(0, stepZ), nextZ + crossZ, stepZ > 0 ? 2 : 6);
            }

            floor = grid.Neighbours[floor * 8 + direction];
            if (floor < 0 || grid.Blocked[floor])
                return false;
        }

        // The right cell may have been reached on another level, such as under a bridge, so the
        // floor itself must match.
        return floor == NavigationWorld.FloorOf(to);
    }

    private sealed class SearchSpace
    {
        public NavGrid? grid;
        public Node[] nodes = [];
    }

    private struct Node
    {
        public int generation;
        public float cost;
        public long parent;
    }
}
