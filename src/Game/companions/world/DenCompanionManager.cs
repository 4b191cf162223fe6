namespace TovanGames;

/// <summary>The den's one service for companions that live there: random places on its floor.</summary>
public sealed class DenCompanionManager : Component
{
    public static DenCompanionManager? Instance => Singleton<DenCompanionManager>.Current;

    protected override void OnStarted()
    {
        if (Instance is { } other && other != this)
        {
            Remove();
            return;
        }

        Singleton<DenCompanionManager>.Claim(this);
    }

    /// <summary>A random point of the den floor, set down on the ground below it; the world's origin when the den has no floor service.</summary>
    public Vector3 RandomDenPosition()
    {
        var point = Scenes.FindNamed("Den Builder")?.Get<IPositionHandler>() is { } floor ? floor.GetRandomPoint() : Vector3.Zero;
        return Physics.Raycast(new Ray(point + Vector3.UnitY, -Vector3.UnitY), out var hit, 2, LayerMask.Of(Layers.Ground), triggers: false) ? hit.Point : point;
    }
}
