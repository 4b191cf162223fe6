namespace Pellomar.Content.UI.Menu;

/// <summary>What the player is short of, priced in moonstones on one card with its buy button.</summary>
public static class MissingCurrencyPopupTemplate
{
    public static readonly Prefab<MissingCurrencyPopup> Prefab = Popups.Popup((860, 520), body =>
    {
        var header = (UILabel)body.Heading("");
        var card = body.Add("Card", new Widget { Size = new(560, 300) });
        card.Panel(Theme.PanelLight);
        var icon = card.Icon("gem", 100);
        icon.Place(Align.Top, new(0, -22), Align.Top);
        var description = (UILabel)card.Fitted("", new(500, 50), Theme.BodySize, Theme.Cream);
        description.Place(Align.Center, new(0, -6));
        // The button carries the price, so that what is paid is what is pressed.
        var buy = card.GamePrimaryButton("", "gem", 300);
        buy.Entity.Name = "Buy";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 24), Align.Bottom);
        var price = buy.Entity.GetInChildren<UILabel>()!;
        var purchase = card.Entity.Add(new PurchaseCard
        {
            _description = description, _price = price, _button = buy, _featuredIcon = icon, featuredIcon = Featured,
        });
        return new MissingCurrencyPopup { headerLabel = header, cards = purchase };
    });

    /// <summary>The picture of what is bought: the first missing resource, the meat, or a gem.</summary>
    private static string Featured(PageType page, IReadOnlyList<Cost> costs) => page switch
    {
        PageType.MissingResources when costs.Any(IsResource) =>
            GeneralIconNames.Instance.GetResourceIconSpriteName(costs.Where(IsResource).OrderBy(cost => cost.toPurchase > 0 ? 0 : 1).First().resourceName),
        PageType.MissingResources or PageType.MissingSC => Meat,
        PageType.TimeSkip => IconSet.Prefix + "star",
        PageType.VIPPurchase => IconSet.Prefix + "trophy",
        PageType.AbilityUnlock or PageType.AbilityUpgrade when MissingCurrencyPopup.SingleAbility is { Icon.Length: > 0 } ability => ability.Icon,
        _ => costs.Any(cost => cost.type == CurrencyTypes.SoftCurrency) ? Meat : IconSet.Prefix + "gem",
    };

    private static bool IsResource(Cost cost) => cost.type == CurrencyTypes.Resource;

    /// <summary>Meat looks as it does on the purse, not as the bone that is gathered.</summary>
    private static string Meat => GeneralIconNames.Instance.GetCurrencyIconSpriteName(CurrencyTypes.SoftCurrency);
}
