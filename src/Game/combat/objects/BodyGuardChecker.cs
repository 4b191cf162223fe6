namespace TovanGames;

/// <summary>
/// What a pack animal answers as a target and as a player check: it is no player, it takes no damage or effects (so
/// projectiles pass it by), and it attacks only what is not a player.
/// </summary>
public sealed class BodyGuardChecker : Component, ITargetable, IPlayerChecker
{
    public bool IsTargetable => true;

    public bool IsLocalPlayer => false;

    public bool IsPlayer => false;

    public int playerTeam => 0;

    public IDamageable? Damageable => null;

    public IEffectable? Effectable => null;

    public INameProvider? NameProvider => Get<INameProvider>();

    public Transform CenterPoint => (Get<IParticleEffectManager>() ?? GetInChildren<IParticleEffectManager>())?.GetTransform(ParticleSpawnPositions.CenterMass) ?? Transform;

    public Alignment Alignment
    {
        get => Alignment.Ally;
        set { }
    }

    public bool CanTarget(ITargetable target) => !target.IsPlayer;

    // Nothing asks a pack animal for these: it is never anyone's chosen target.
    public Transform? CurrentHud { get; set; }

    public Action? OnRemove { get; set; }

    public Action? OnChanged { get; set; }

    public bool Seen { get; set; }

    public bool IsTargeted { get; set; }

    public int ID => -1;

    public float GetWeight() => 0;

    public bool InRange(float distance, Transform other) => false;

    public void SetTargeted(bool targeted) { }
}
