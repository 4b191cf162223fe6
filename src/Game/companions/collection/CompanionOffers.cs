namespace TovanGames.Companions;

/// <summary>A shop offer on a companion: its moonstone price, whether that price overrides the catalog's, and its end.</summary>
public sealed record CompanionOffer(int MoonstoneCost, bool OverriddenCost, DateTime OfferEndDate);

/// <summary>Where the companion prices ask the shop for its offers.</summary>
internal static class CompanionOffers
{
    /// <summary>The first shop offer on the companion; with <paramref name="includeOverridden"/> unset, an overriding one counts as none.</summary>
    public static CompanionOffer? Offer(CompanionScriptable companion, bool includeOverridden)
    {
        if (!GachaManager.HasInitialised)
            return null;
        return GachaManager.Instance.GetCompanionOffer(companion, includeOverridden) is { } offer
            ? new CompanionOffer(offer.MoonstoneCost, offer.OverriddenCost, offer.OfferEndDate)
            : null;
    }
}
