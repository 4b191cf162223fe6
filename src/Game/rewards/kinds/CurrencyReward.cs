/*
 * Holds a currency and an amount that can be merged, saved to a record and shown as text. Combine
 * adds another reward's amount into this instance, while ToData and the record constructor carry
 * the same two fields out and back. Name supplies the wording for both ToString and Describe, so
 * the two cannot drift apart.
 */
namespace TovanGames;

/// <summary>An amount of meat, moonstones, battle points, ability experience or boss points.</summary>
public sealed class CurrencyReward : Reward
{
    public CurrencyTypes Currency;
    public int Quantity;

    public CurrencyReward(CurrencyTypes currency, int quantity) => (Currency, Quantity) = (currency, quantity);

    public CurrencyReward(RewardData data) : this(data.CurrencyType, data.Quantity) { }

    public override RewardType Type => RewardType.Currency;

    public override Rarity Rarity => Currency is CurrencyTypes.HardCurrency or CurrencyTypes.WorldEventPoints ? Rarity.Rare : Rarity.Common;

    public override bool Combinable => true;

    public static CurrencyReward WithMoonstones(int amount) => new(CurrencyTypes.HardCurrency, amount);

    public static CurrencyReward WithMeat(int amount) => new(CurrencyTypes.SoftCurrency, amount);

    public static CurrencyReward WithBattlepoints(int amount) => new(CurrencyTypes.BattlePoints, amount);

    public static CurrencyReward WithWorldEventPoints(int amount) => new(CurrencyTypes.WorldEventPoints, amount);

    public override RewardData ToData() => new() { Type = Type, CurrencyType = Currency, Quantity = Quantity };

    public override void QueryType(IRewardTypeQuery query) => query.IsCurrency(this);

    public override bool Combine(Reward? other)
    {
        // Null, another kind of reward or another currency is refused, and this amount stays as it
        // was.
        if (other is not CurrencyReward same || same.Currency != Currency)
            return false;

        // Only this instance changes, so the caller must drop the other after a true result or its
        // amount counts twice: 50 meat combined with 30 holds 80 here while the other still holds
        // 30.
        Quantity += same.Quantity;
        return true;
    }

    public override bool Equals(object? obj) => obj is CurrencyReward other && other.Currency == Currency && other.Quantity == Quantity;

    /// <summary>
    /// Built from mutable fields, so a reward used as a hash key must not be combined meanwhile.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Currency, Quantity);

    // Ability experience reads "Ability XP", as the reward popups name it.
    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x{1}", Name, Quantity);

    /// <summary>The same words as <see cref="ToString"/>, with the currency's name a text of its own.</summary>
    public override StringParams Describe() => new("{[A]} x{[B]}", Name, Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// HardCurrency has no case of its own and takes the default.
    /// </summary>
    private string Name => Currency switch
    {
        CurrencyTypes.SoftCurrency => "Meat",
        CurrencyTypes.BattlePoints => "Battlepoints",
        CurrencyTypes.WorldEventPoints => "Boss Points",
        CurrencyTypes.AbilityExp => "Ability XP",
        _ => "Moonstones",
    };
}
