using System.Collections;

namespace TovanGames;

/// <summary>
/// What the owner of a spawn point tells a player who enters its zone: the maximum, then each creature's pool id, seed
/// and health, bit-packed. The receiver rebuilds level and stats from the seed, so the health range matches the owner's.
/// </summary>
public static class SpawnSnapshot
{
    /// <summary>The widest maximum that the snapshot carries.</summary>
    public const int MaxRange = 31;

    public static byte[] Write(List<bool> bits, int maximum, IReadOnlyDictionary<byte, UnitReferences> creatures)
    {
        bits.Clear();
        maximum = Math.Clamp(maximum, 1, MaxRange);
        var living = creatures.Where(entry => entry.Key <= maximum).ToList();
        CompressionExtentions.AddInt(bits, maximum, (0, MaxRange));
        CompressionExtentions.AddInt(bits, living.Count, (0, maximum));
        foreach (var (id, creature) in living)
        {
            CompressionExtentions.AddInt(bits, id, (0, maximum));
            CompressionExtentions.AddInt(bits, creature.EnemyBase?.seed ?? 0, 8, 0);
            var unit = creature.Unit;
            var full = unit is null || unit.Health >= unit.MaxHealth;
            bits.Add(full);
            if (!full)
                CompressionExtentions.AddInt(bits, Math.Clamp(unit!.Health, 0, unit.MaxHealth), (0, Math.Max(1, unit.MaxHealth)));
        }

        return CompressionExtentions.CreateByteArray(bits);
    }

    /// <summary>Builds the snapshot's creatures on this client through the point's own spawn step.</summary>
    public static void Read(byte[] data, OnlineEnemyPooledSpawnPoint point)
    {
        var bits = CompressionExtentions.CreateBitArray(data);
        var index = 0;
        if (!Fits(bits, index, (0, MaxRange)))
            return;
        var maximum = CompressionExtentions.DecodeInt(bits, ref index, (0, MaxRange));
        point.maxEnemies = maximum;
        if (!Fits(bits, index, (0, maximum)))
            return;
        var count = CompressionExtentions.DecodeInt(bits, ref index, (0, maximum));
        for (var i = 0; i < count; i++)
        {
            if (!Fits(bits, index, (0, maximum), 9))
                return;
            var id = (byte)CompressionExtentions.DecodeInt(bits, ref index, (0, maximum));
            var seed = (byte)CompressionExtentions.DecodeInt(bits, ref index, 8, 0);
            var full = bits[index++];
            var creature = point.SpawnOne(id, seed);
            if (full)
                continue;
            var maxHealth = Math.Max(1, creature?.Unit?.MaxHealth ?? 1);
            if (!Fits(bits, index, (0, maxHealth)))
                return;
            var health = CompressionExtentions.DecodeInt(bits, ref index, (0, maxHealth));
            if (creature?.Unit is { } unit)
                unit.Health = health;
        }
    }

    private static bool Fits(BitArray bits, int index, (int min, int max) range, int more = 0) =>
        index + CompressionExtentions.GetBitsForRange(range) + more <= bits.Length;
}
