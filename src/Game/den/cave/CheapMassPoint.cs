namespace TovanGames.DualContouring;

/// <summary>The mean of the points where the surface crosses a cell's edges: the cell's surface vertex.</summary>
public sealed class CheapMassPoint
{
    public float x, y, z;
    public int numAdded;

    public void Add(float x, float y, float z)
    {
        this.x += x;
        this.y += y;
        this.z += z;
        numAdded++;
    }

    public Vector3 MassPoint => new(x / numAdded, y / numAdded, z / numAdded);
}
