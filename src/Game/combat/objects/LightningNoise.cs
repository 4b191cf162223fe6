namespace TovanGames;

/// <summary>Makes a bolt flicker about its path while it flies, and stay on what it struck.</summary>
public sealed class LightningNoise : ProjectileEffect
{
    public float NoiseSpeed = 20;
    public float NoiseScale = 5;
    public float NoiseXOffset;
    public float NoiseYOffset;
    private float noiseXSpeed;
    private float noiseYSpeed;
    private Vector3 prevPosition;
    private bool hasHit;

    protected override void OnCreated()
    {
        noiseXSpeed = GameRandom.Range(0.9f, 1.1f) * NoiseSpeed;
        noiseYSpeed = GameRandom.Range(0.9f, 1.1f) * NoiseSpeed;
        prevPosition = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (hasHit || Vector3.DistanceSquared(Transform.Position, prevPosition) < 1e-10f)
            return;
        var nx = Noise.At(NoiseXOffset + Time.Now * noiseXSpeed, NoiseXOffset);
        var ny = Noise.At(NoiseYOffset, NoiseYOffset + Time.Now * noiseYSpeed);
        Transform.LocalPosition = new Vector3((nx - 0.5f) * NoiseScale, (ny - 0.5f) * NoiseScale, 0);
        prevPosition = Transform.Position;
    }

    /// <summary>The jitter stops for good and the bolt sits on the target.</summary>
    public override void OnHit(ITargetable target)
    {
        hasHit = true;
        if (target.Transform.Exists())
            Transform.Position = target.Transform.Position;
    }
}
