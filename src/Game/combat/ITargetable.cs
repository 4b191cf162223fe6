namespace TovanGames;

/// <summary>Something that can be chosen as a target and hit.</summary>
public interface ITargetable
{
    bool IsPlayer { get; }

    IDamageable? Damageable { get; }

    IEffectable? Effectable { get; }

    /// <summary>The name, picture and level that overhead displays show.</summary>
    INameProvider? NameProvider { get; }

    Transform Transform { get; }

    /// <summary>The point to aim at.</summary>
    Transform CenterPoint { get; }

    /// <summary>Where the target's overhead marker hangs.</summary>
    Transform? CurrentHud { get; set; }

    Action? OnRemove { get; set; }

    Action? OnChanged { get; set; }

    bool Seen { get; set; }

    bool IsTargetable { get; }

    Alignment Alignment { get; set; }

    bool IsTargeted { get; set; }

    /// <summary>The targetable's number in the registry.</summary>
    int ID { get; }

    /// <summary>The weight of this target in automatic choice.</summary>
    float GetWeight();

    void SetTargeted(bool targeted);

    bool InRange(float distance, Transform other);

    /// <summary>False when <paramref name="target"/> is on this target's own side.</summary>
    bool CanTarget(ITargetable target);
}
