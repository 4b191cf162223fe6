namespace TovanGames;

/// <summary>
/// The developer's view of the den's chunks: each chunk that spans the asked height outlined in its own colour, so that
/// the chunk borders can be seen while digging. Only the developer console puts it up.
/// </summary>
public sealed class ChunkOutlines : Component
{
    public const string OverlayName = "Den Chunk Outlines";

    /// <summary>"den_chunks [height]": outlines the chunks at that height of the cave's grid (0 by default), or takes them away.</summary>
    [DevCmd]
    public static void RegisterCommands() => DevConsole.AddCommand("den_chunks", "Outlines the den's chunks that span a height of its grid, or hides them", words =>
    {
        if (ChunkBasedGenerator.Instance is not { } generator)
            return;
        if (generator.Entity.Transform.Find(OverlayName) is { } shown)
        {
            shown.Entity.Destroy();
            return;
        }

        var height = words.Length > 0 && float.TryParse(words[0], System.Globalization.CultureInfo.InvariantCulture, out var asked) ? asked : 0;
        new Entity(OverlayName, generator.Transform).Add(new ChunkOutlines()).Show(generator.chunks, height);
    });

    public int Shown { get; private set; }

    public void Show(IReadOnlyList<Chunk> chunks, float height)
    {
        for (var num = 0; num < chunks.Count; num++)
        {
            var chunk = chunks[num];
            if (chunk.Draw(height, num) is not { } colour)
                continue;
            var line = new Entity("Chunk " + num, Transform).Add(new LineDrawer { InWorldSpace = false, Width = 0.3f });
            line.StartColor = line.EndColor = colour.WithAlpha(0.5f);
            // Chunk borders run through rock: drawn over it, or they could not be seen from the passages.
            line.Material.AlwaysOnTop = true;
            line.SetPoints(Outline(chunk.position, chunk.chunkSize));
            Shown++;
        }
    }

    /// <summary>The twelve edges of the chunk's cube as one path, three edges walked twice.</summary>
    private static Vector3[] Outline(Vector3 corner, float size)
    {
        Vector3 At(int x, int y, int z) => corner + new Vector3(x, y, z) * size;
        return
        [
            At(0, 0, 0), At(1, 0, 0), At(1, 0, 1), At(0, 0, 1), At(0, 0, 0), At(0, 1, 0), At(1, 1, 0), At(1, 0, 0), At(1, 1, 0),
            At(1, 1, 1), At(1, 0, 1), At(1, 1, 1), At(0, 1, 1), At(0, 0, 1), At(0, 1, 1), At(0, 1, 0),
        ];
    }
}
