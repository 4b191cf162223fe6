/*
 * Looks up four figures by stat type and hands each to its own label. They are read once per call,
 * so changed stats need another Show.
 */
namespace TovanGames;

/// <summary>An animal's four-stat line: health, damage, defence and speed.</summary>
public sealed class IdentityStatsDisplay : Component
{
    public required IdentityStatDisplay _health, _damage, _defence, _movementSpeed;

    public void Show(IdentityStats stats)
    {
        // This is the maximum health, not what the animal has left.
        _health.Show(IdentityStatType.MaxHealth, stats[IdentityStatType.MaxHealth]);
        _damage.Show(IdentityStatType.Attack, stats[IdentityStatType.Attack]);
        _defence.Show(IdentityStatType.Defence, stats[IdentityStatType.Defence]);
        _movementSpeed.Show(IdentityStatType.MoveSpeed, stats[IdentityStatType.MoveSpeed]);
    }
}
