namespace TovanGames;

/// <summary>The damage receiver of a unit.</summary>
public interface IDamageable
{
    /// <summary>True while the unit is dead.</summary>
    bool IsDead { get; }
}
