namespace TovanGames;

/// <summary>One trade of the clan shop: an amount of one resource and a fee in battle points for an amount of another.</summary>
public sealed class ClanTradeInfo
{
    /// <summary>The fee of one trade, whatever the multiplier.</summary>
    public int battlePoints;

    /// <summary>The received resource, per multiple.</summary>
    public int givenAmount;

    /// <summary>The paid resource, per multiple.</summary>
    public int takenAmount;

    /// <summary>How many times over the player trades, from 1.</summary>
    public int resourceMulti = 1;

    public ResourceNames givenResource;
    public ResourceNames takenResource;

    /// <summary>Shown locked, with no prices.</summary>
    public bool locked;

    public int GetTotalGivenAmount() => givenAmount * resourceMulti;

    public int GetTotalTakenAmount() => takenAmount * resourceMulti;
}
