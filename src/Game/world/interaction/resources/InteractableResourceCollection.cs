namespace TovanGames;

/// <summary>
/// The resource lying at a node: what it is, what the animal does to gather it and how much there is. It borrows its
/// looks from the scene's pool while the local player is near, and shrinks away during the timed collection.
/// </summary>
public class InteractableResourceCollection : Component, IDisableable
{
    /// <summary>From this amount a resource lies large, and a little bigger.</summary>
    public const int LargeAmount = 25;

    public const float LargeScale = 1.25f;

    public Transform? interactableObject;
    public ResourceNames resourceType;
    public ResourceActionTypes action = ResourceActionTypes.Eat;
    public ResourcePoolItem? visualGroup;
    public int storedAmount;

    private float _collectionProgress;
    private Routine? collecting;

    /// <summary>0 until the collection starts, 1 when its time is up.</summary>
    public float CollectionProgress
    {
        get => _collectionProgress;
        private set => _collectionProgress = Maths.Clamp01(value);
    }

    public bool IsCollecting => collecting is not null;

    public void Setup(int amount)
    {
        storedAmount = amount;
        interactableObject ??= Transform;
        if (visualGroup?.visualObject is not { } visual)
            return;

        bool large = amount >= LargeAmount;
        Transform.LocalScale = new Vector3(large ? LargeScale : 1);
        visual.largeResource.Active = large;
        visual.smallResource.Active = !large;
    }

    /// <summary>Switched on, it borrows its looks from the pool and sizes them; switched off, it gives them back.</summary>
    public void SetActive(bool state)
    {
        if (state)
        {
            if ((visualGroup = ResourceVisualPool.instance?.GetVisualForType(resourceType)) is not { } item)
                return;
            item.visualObject.Transform.SetParent(Transform, keepWorldPose: false);
            item.visualObject.Transform.LocalPosition = Vector3.Zero;
            item.visualObject.Transform.LocalScale = Vector3.One;
            Setup(storedAmount);
            return;
        }

        if (visualGroup is null)
            return;
        ResourceVisualPool.instance?.ReleaseVisual(visualGroup);
        visualGroup = null;
    }

    /// <summary>Nothing is gathered without looks to gather: the node's fail-safe then lets it go.</summary>
    public void StartCollecting(float timeToCollect, Action OnComplete)
    {
        if (visualGroup?.visualObject is not { } visual)
            return;

        StopRoutine(collecting);
        collecting = StartRoutine(Collect(timeToCollect, OnComplete, visual));
        visual.PlayCollectionParticles(true);
    }

    private IEnumerator<Wait> Collect(float timeToCollect, Action onComplete, ResourceVisualGroup visual)
    {
        var shrinking = interactableObject ?? Transform;
        var startScale = shrinking.LocalScale;
        if (visual.explosionParticle is { } explosion && visual.spawnPos is { } at)
            explosion.Instantiate(at.Position, at.Rotation);

        for (float t = 0; ; t += Time.Delta)
        {
            if (t >= timeToCollect)
            {
                CollectionProgress = 1;
                visual.PlayCollectionParticles(false);
                collecting = null;
                onComplete();
                yield break;
            }

            CollectionProgress = t / timeToCollect;
            shrinking.LocalScale = Vector3.Max(Vector3.Zero, shrinking.LocalScale - startScale / timeToCollect * Time.Delta);
            yield return Wait.NextFrame;
        }
    }
}
