namespace TovanGames;

/// <summary>Sends an animal to a point as soon as the scene starts, to try a walk out.</summary>
public sealed class TempWaypointSetter : Component
{
    public required AnimalAIControl AnimalAiControl;
    public required Transform target;
    public Dictionary<string, List<int>> ints = [];

    protected override void OnStarted() => AnimalAiControl.SetTarget(target);
}
