namespace TovanGames;

/// <summary>Keeps the companions that follow the player.</summary>
public class CompanionOwner : Component
{
    /// <summary>Whether the owner has moved since its companions last settled.</summary>
    public bool moved;

    /// <summary>The owner moves (or acts as if it did): its companions get up and follow.</summary>
    public void SetMoved()
    {
        // TODO(companions): tell each equipped companion.
        moved = true;
    }
}
