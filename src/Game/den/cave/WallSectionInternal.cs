namespace TovanGames;

/// <summary>One square of the den's floor plan: rock until it is dug open, with its distance to the nearest rock.</summary>
public sealed class WallSectionInternal
{
    /// <summary>At or above this, no distance to a wall was found.</summary>
    public const int NoDistance = 1000;

    public readonly Chunk parent;
    public bool isOn = true;
    public SquareType type = SquareType.on;

    /// <summary>The four squares beside it, across chunk borders too.</summary>
    public readonly List<WallSectionInternal> neighbors = new(4);

    /// <summary>The distance that the chunk's rebuild check last took in.</summary>
    public int lastNearWall = 10000;

    /// <summary>Index of the square inside its chunk, as (x, z).</summary>
    public readonly Vector2 pos;

    private Vector3 worldPositionUnScaled;
    private Vector3 worldPositionScaled;

    public WallSectionInternal(Chunk parent, Vector2 pos) => (this.parent, this.pos) = (parent, pos);

    /// <summary>Squares to the nearest rock; 10000 until the den's distances are worked out.</summary>
    public int NearestWall { get; set; } = 10000;

    /// <summary>The square's floor corner, in cells.</summary>
    public Vector3 WorldPositionUnScaled
    {
        get
        {
            if (worldPositionUnScaled == Vector3.Zero)
                worldPositionUnScaled = parent.position + new Vector3(pos.X, 0, pos.Y);
            return worldPositionUnScaled;
        }
    }

    /// <summary>The square's floor corner in the den's world.</summary>
    public Vector3 WorldPositionScaled
    {
        get
        {
            if (worldPositionScaled == Vector3.Zero)
                worldPositionScaled = WorldPositionUnScaled * parent.Scale;
            return worldPositionScaled;
        }
    }

    public static explicit operator Vector3(WallSectionInternal section) => section.worldPositionScaled;

    public void AddNeighbor(WallSectionInternal neigbor) => neighbors.Add(neigbor);
}
