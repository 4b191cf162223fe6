namespace TovanGames.Companions;

/// <summary>Makes the buff of one kind for one companion.</summary>
public static class BuffFactory
{
    /// <summary>Fails when the kind has no definition, since a companion cannot be built without its buffs.</summary>
    public static BuffInstance Create(BuffID buffType, int level, CompanionData data)
    {
        var shared = BuffList.Instance.GetBuff(buffType) ?? throw new InvalidOperationException("No BuffShared found for BuffID: " + buffType);
        return shared.BuildInstance(level, data);
    }
}
