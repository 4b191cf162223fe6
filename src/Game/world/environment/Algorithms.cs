using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Labels the connected areas of a grid, such as the patches of one kind of grass.</summary>
public static class Algorithms
{
    private static readonly ImmutableArray<Int2> simpleDirections = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    private static readonly ImmutableArray<Int2> diagonalDirections =
        [new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1)];

    private sealed class State
    {
        public readonly HashSet<Int2> visited = [];
        public readonly Stack<Int2> pending = new();
    }

    private static State My => Runtime.Local<State>();

    /// <summary>0 for cells that fail <paramref name="predicate"/>, and 1..N for each connected area of cells that pass it, in scan order.</summary>
    public static int[,] GenerateConnectivityArray<T>(T[,] source, Func<T, bool> predicate, out int cellIdCount, bool includeDiagonals = false)
    {
        var cellIds = new int[source.GetLength(0), source.GetLength(1)];
        var visited = My.visited;
        visited.Clear();
        cellIdCount = 0;
        for (int y = 0; y < source.GetLength(1); y++)
        {
            for (int x = 0; x < source.GetLength(0); x++)
            {
                var cell = new Int2(x, y);
                if (!predicate(source[x, y]) || !visited.Add(cell))
                    continue;

                cellIdCount++;
                cellIds[x, y] = cellIdCount;
                DepthFirstSearch(source, cellIds, predicate, cell, cellIdCount, includeDiagonals);
            }
        }

        visited.Clear();
        return cellIds;
    }

    /// <summary>Spreads <paramref name="cellId"/> from a cell to every connected passing cell not yet visited, with a stack of its own.</summary>
    public static void DepthFirstSearch<T>(T[,] source, int[,] cellIds, Func<T, bool> predicate, Int2 position, int cellId, bool includeDiagonals = false)
    {
        var (visited, pending) = (My.visited, My.pending);
        var directions = includeDiagonals ? diagonalDirections : simpleDirections;
        pending.Push(position);
        while (pending.TryPop(out var from))
        {
            foreach (var direction in directions)
            {
                var next = new Int2(from.X + direction.X, from.Y + direction.Y);
                if (!visited.Add(next) || !predicate(source.TryGetValue(next)!))
                    continue;

                cellIds[next.X, next.Y] = cellId;
                pending.Push(next);
            }
        }
    }
}
