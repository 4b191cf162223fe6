/*
 * Wraps one companion definition as a reward that can be built from the definition, from a skin or
 * from a saved record. ToData writes the skin's name and the record constructor looks the
 * definition up by the name of the record's skin, so both sides must keep agreeing on that name.
 * Equality and hash code follow the definition alone; the owned Data plays no part.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion of one definition. Granting fills in the owned companion it became.</summary>
public sealed class CompanionReward : Reward
{
    public CompanionScriptable Companion;
    public CompanionData? Data;

    public CompanionReward(CompanionScriptable companion) => Companion = companion;

    /// <summary>A record whose name matches no companion cannot be rebuilt.</summary>
    public CompanionReward(RewardData data) : this(
        CompanionDatabase.FindScriptable(data.Skin?.name ?? "") ?? throw new ArgumentException("No companion for " + data._skinName, nameof(data)))
    { }

    /// <summary>
    /// Throws when the database has no definition for the skin, so this route never yields a reward
    /// with a null Companion.
    /// </summary>
    public static CompanionReward With(AllCompanionSkins skin) =>
        new(CompanionDatabase.Get(skin) ?? throw new ArgumentException("No companion of skin " + skin, nameof(skin)));

    public override RewardType Type => RewardType.Companion;

    public override Rarity Rarity => Companion.Rarity;

    public override RewardData ToData() => new(Type, Companion.skin.name);

    public override void QueryType(IRewardTypeQuery query) => query.IsCompanion(this);

    public override bool Equals(object? obj) => obj is CompanionReward other && other.Companion == Companion;

    public override int GetHashCode() => Companion.GetHashCode();

    public override string ToString() => Companion.SkinName + " Companion";

    public override StringParams Describe() => new("{[A]} Companion", Companion.SkinName);
}
