namespace TovanGames;

/// <summary>Makes a ring cast on the ground pulse: it grows to three times its size and shrinks back, over and over.</summary>
public class ProjectorSizeTweener : Component
{
    public Decal? projector;
    public bool ortographic = true;

    /// <summary>Size units per second.</summary>
    public float speed = 2;
    public bool growing = true;

    /// <summary>How much larger than its base size the ring grows, as a share of it.</summary>
    public float growthPercentage = 2;
    public float originalOrtographicSize, finalOrtographicSize, currentOrtoSize;

    protected override void OnCreated()
    {
        projector ??= Get<Decal>();
        originalOrtographicSize = projector?.Radius ?? 1;
        currentOrtoSize = originalOrtographicSize;
        finalOrtographicSize = originalOrtographicSize + originalOrtographicSize * growthPercentage;
    }

    protected override void OnUpdate() => TweenProjectorScale();

    public void TweenProjectorScale()
    {
        if (growing)
        {
            currentOrtoSize += Time.Delta * speed;
            if (currentOrtoSize >= finalOrtographicSize)
                (currentOrtoSize, growing) = (finalOrtographicSize, false);
        }
        else
        {
            currentOrtoSize -= Time.Delta * speed;
            if (currentOrtoSize <= originalOrtographicSize)
                (currentOrtoSize, growing) = (originalOrtographicSize, true);
        }

        projector?.Radius = currentOrtoSize;
    }
}
