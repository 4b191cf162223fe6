namespace TovanGames;

/// <summary>The resource lying at a node: what the animal does to gather it, and the timed collection.</summary>
public class InteractableResourceCollection : Component
{
    private Routine? collecting;

    public ResourceActionTypes action = ResourceActionTypes.Eat;

    public int Amount { get; private set; }

    /// <summary>0 until the collection starts, 1 when its time is up.</summary>
    public float CollectionProgress { get; private set; }

    public bool IsCollecting => collecting is not null;

    public void Setup(int amount)
    {
        Amount = amount;
        CollectionProgress = 0;
    }

    public void StartCollecting(float duration, Action onComplete)
    {
        StopRoutine(collecting);
        collecting = StartRoutine(Collect(duration, onComplete));
    }

    private IEnumerator<Wait> Collect(float duration, Action onComplete)
    {
        float started = Time.Now;
        CollectionProgress = 0;
        while (Time.Now - started < duration)
        {
            yield return Wait.NextFrame;
            CollectionProgress = Math.Clamp((Time.Now - started) / duration, 0, 1);
        }

        CollectionProgress = 1;
        collecting = null;
        onComplete();
    }

    /// <summary>Hides the resource, ready to be destroyed.</summary>
    public void SetActive(bool active) => Entity.Active = active;
}

/// <summary>Switches its children off beyond a distance from the game's camera, so far fields cost nothing to draw.</summary>
public class DisableAtDistance : Component
{
    private bool shown = true;

    public float distance = 60;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;

        bool near = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) <= distance * distance;
        if (near == shown)
            return;

        shown = near;
        foreach (var child in Transform.Children)
            child.Entity.Active = near;
    }
}
