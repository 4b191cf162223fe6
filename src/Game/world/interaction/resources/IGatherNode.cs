namespace TovanGames;

/// <summary>A place where a resource can be gathered, by the player or by a companion sent there.</summary>
public interface IGatherNode
{
    Transform Transform { get; }

    /// <summary>A resource lies there, nobody is collecting it and nobody is on the way.</summary>
    bool IsAvailable { get; }

    bool IsBeingCollected { get; }

    /// <summary>Someone claimed it and is on the way.</summary>
    bool HasVisitor { get; set; }

    /// <summary>Raised when a collection of it completes.</summary>
    event Action? OnCollected;

    bool StartCollecting(float collectionDuration);
}
