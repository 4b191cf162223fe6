namespace TovanGames;

/// <summary>
/// Sends an animal to a point as soon as it starts, to try a walk out. Nothing of the game places one; the developer
/// console's "den_walk" puts one on the den animal nearest the played animal, with the played animal as its goal.
/// </summary>
public sealed class TempWaypointSetter : Component
{
    public required AnimalAIControl AnimalAiControl;
    public required Transform target;
    public Dictionary<string, List<int>> ints = [];

    protected override void OnStarted() => AnimalAiControl.SetTarget(target);

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("den_walk", "Calls the den animal nearest the played animal to it", () =>
    {
        if (PlayerReferences.LocalPlayer?.Transform is not { } player)
            return;
        var nearest = Scenes.FindAll<DenAnimal>().Where(animal => animal.Entity.IsActiveInScene && animal.Get<AnimalAIControl>() is not null)
            .MinBy(animal => Vector3.DistanceSquared(animal.Transform.Position, player.Position));
        if (nearest is null)
        {
            Log.Info("No den animal to call.");
            return;
        }

        // A resting animal gets up first: a walk's goal alone does not raise it.
        var control = nearest.Get<AnimalAIControl>()!;
        control.WakeAnimal();
        nearest.Get<TempWaypointSetter>()?.RemoveNow();
        nearest.Entity.Add(new TempWaypointSetter { AnimalAiControl = control, target = player });
    });
}
