namespace TovanGames;

/// <summary>The cub that follows the player to be trained. Until cubs can be taken out of the den, none is trained.</summary>
// TODO(den): taking a cub out to train, its growth from experience and bringing it home.
public class PlayerCubTrainingManager : Component
{
    /// <summary>A cub follows the player and grows.</summary>
    public bool IsTraining => CurrentDenAnimal is not null;

    /// <summary>The trained cub in the world; none while no cub is trained.</summary>
    public DenAnimal? CurrentDenAnimal { get; protected set; }

    /// <summary>The trained cub has grown up.</summary>
    public event Action? OnFullyAged;

    public void CancelTraining() => CurrentDenAnimal = null;

    /// <summary>Whether this is the cub out training with the player.</summary>
    public static bool IsBeingTrained(AnimalIdentity animal) =>
        RoomManager.cubIsActive && RoomManager.cubInWorld.Length > 0 && RoomManager.cubInWorld == animal.instanceId;

    /// <summary>The cub comes along to be trained.</summary>
    // TODO(den): the cub leaves the den and follows the player.
    public void AssignTrainee(DenAnimal animal) => CurrentDenAnimal = animal;

    protected void RaiseFullyAged() => OnFullyAged?.Invoke();
}
