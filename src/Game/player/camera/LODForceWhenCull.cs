namespace TovanGames;

/// <summary>
/// Holds an object at its coarsest detail once it stands nearly as far from the camera as its layer is drawn, where the
/// difference cannot be seen, and lets it choose again when it comes nearer.
/// </summary>
public sealed class LODForceWhenCull : Component
{
    public DetailLevels? group;
    public CameraLayerCulling? cameraLayer;

    /// <summary>Share of the layer's drawing distance from which the coarsest detail is held.</summary>
    public float distMult = 0.95f;

    public bool isForced;

    protected override void OnStarted()
    {
        group ??= Get<DetailLevels>();
        cameraLayer ??= GameCamera.instance?.Get<CameraLayerCulling>() ?? Scenes.Find<CameraLayerCulling>();
    }

    protected override void OnUpdate()
    {
        if (group is null || cameraLayer is null)
            return;

        float threshold = cameraLayer.GetLayerDistance(Entity.Layer) * distMult;
        bool far = Vector3.DistanceSquared(Transform.Position, cameraLayer.Transform.Position) >= threshold * threshold;
        if (far && !isForced)
        {
            group.Force(group.Count - 1);
            isForced = true;
        }
        else if (!far && isForced)
        {
            group.Force(DetailLevels.Automatic);
            isForced = false;
        }
    }
}
