namespace TovanGames;

/// <summary>
/// A fast-travel point in the world. The den's is always open; every other unlocks for the character when the player comes
/// within its radius, checked about once a second.
/// </summary>
public class FastTravelPoint : Component
{
    public const float DefaultRadius = 5;

    /// <summary>Unlock radius in metres; 0 or less means the default.</summary>
    public float distanceToActivate;
    public FastTravelPoints typeOfPoint;

    /// <summary>The sub-scene around the point, loaded before the player arrives; none when the point lies in the world itself.</summary>
    public AdditiveSceneLoader? relevantLoader;
    public float checkDelay;

    public bool CanAccess => !RoomManager.IsPVP && !RoomManager.IsLiveEvent
        && (typeOfPoint == FastTravelPoints.den || FastTravelManager.accessedDictionary.GetValueOrDefault(typeOfPoint));

    protected override void OnEnabled()
    {
        if (!FastTravelManager.travelPoints.Contains(this))
            FastTravelManager.travelPoints.Add(this);
        FastTravelManager.LoadInfo();
    }

    protected override void OnDisabled() => FastTravelManager.travelPoints.Remove(this);

    protected override void OnUpdate()
    {
        if (CanAccess || RoomManager.IsPVP || RoomManager.IsLiveEvent)
            return;

        checkDelay += Time.Delta;
        if (checkDelay <= 1)
            return;

        checkDelay = 0;
        if (PlayerReferences.LocalPlayer is not { } player || !FastTravelManager.IsLoaded)
            return;

        if (distanceToActivate <= 0)
            distanceToActivate = DefaultRadius;
        if (Vector3.Distance(player.Transform.Position, Transform.Position) > distanceToActivate)
            return;

        FastTravelManager.OnAccessedPoint(this);
        InfoHandler.ShowInfo("Unlocked New Fast Travel Point!");
    }
}
