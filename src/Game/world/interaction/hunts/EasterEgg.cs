namespace TovanGames;

/// <summary>An egg of the hunt: it bobs in the grass until the played animal touches it, then bursts and goes.</summary>
public sealed class EasterEgg : Component
{
    public const float TouchRadius = 1.6f;

    public required Transform model;
    public required SoundSource sound;
    public required Collider eggCollider;
    public required ParticleEmitter explosion;
    public required ParticleEmitter glow;

    public Transform? Spawn;

    /// <summary>What touching the egg does; cleared once it is collected.</summary>
    public Action? OnPlayerEnter;

    protected override void OnStarted() =>
        model.LocalMoveY(-0.1f, 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Animals have no physics bodies, so the egg looks for the local animal within its reach itself.</summary>
    protected override void OnUpdate()
    {
        if (OnPlayerEnter is not { } entered || PlayerReferences.LocalPlayer is not { } player)
            return;
        if (Vector3.DistanceSquared(player.Transform.Position, Transform.Position) <= TouchRadius * TouchRadius)
            entered();
    }

    public void OnCollected()
    {
        OnPlayerEnter = null;
        eggCollider.Enabled = false;
        model.Entity.Active = false;
        glow.Entity.Active = false;
        explosion.Entity.Active = true;
        explosion.Play();
        sound.Play();
        GameCamera.instance?.Shake();
        Entity.Destroy(1);
    }
}
