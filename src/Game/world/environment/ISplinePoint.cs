namespace TovanGames;

/// <summary>A point of a spline with its two handles, as positions in the same space.</summary>
public interface ISplinePoint
{
    Vector3 Position { get; }
    Vector3 InTangent { get; }
    Vector3 OutTangent { get; }
}
