/*
 * Sells one kind of chest, singly or as ten in one, and switches between buying and opening. Show
 * must run first: it creates the two chests, wires the buttons and calls Refresh, which draws
 * prices and saving from those chests. A purchase adds the bought chest to ChestsManager and then
 * starts the opening flow. While GetUnopened finds a chest, the open button replaces both buy
 * buttons.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// A chest of the shop, sold alone or as ten in one for moonstones with the saving shown; its contents are a tap away,
/// and the gold card offers instead to open every chest the player holds unopened.
/// </summary>
public sealed class StoreChestCard : Component
{
    public const string UnopenedMessage = "You have unopened chests. They will now all be opened.";

    /// <summary>A buy button and the label of its price.</summary>
    public sealed class BuyButton
    {
        public required UIButtonBase Button;
        public required UILabel Label;
    }

    /// <summary>The saving of ten in one.</summary>
    public sealed class Discount
    {
        public required UILabel _label;
        public required Entity _sceneObject;
    }

    public ChestType _chestType;
    public required UIButtonBase _viewContentsButton, _openUnopenedButton;
    public required BuyButton _buySingle, _buy10;
    public required Discount _discount;
    public required Sprite _chestSprite;
    public required UILabel _title;
    private Chest? _chestSingle, _chest10;

    public Func<Chest?> GetUnopened { get; private set; } = () => null;

    /// <summary>
    /// Asks GetUnopened afresh on each read, so the answer can change between a Refresh and a tap.
    /// </summary>
    public bool HasUnopened => GetUnopened() is not null;

    public void Show()
    {
        LoadChests();
        _viewContentsButton.SetHandler(OnViewContents);
        _openUnopenedButton.SetHandler(OnOpenUnopened);
        _buySingle.Button.SetHandler(() => Buy(_chestSingle));
        _buy10.Button.SetHandler(() => Buy(_chest10));
        Refresh();
    }

    public void Refresh()
    {
        // Both chests are null until LoadChests has run, so an earlier Refresh leaves the card as
        // it is.
        if (_chestSingle is not { } single || _chest10 is not { } ten)
            return;

        _title.text = single.Name;
        _chestSprite.SpriteName = single.Sprite;
        var unopened = HasUnopened;
        _openUnopenedButton.Entity.Active = unopened;
        _buySingle.Button.Entity.Active = !unopened;
        _buy10.Button.Entity.Active = !unopened;
        _buySingle.Label.ignoreTranslate = _buy10.Label.ignoreTranslate = true;
        _buySingle.Label.text = single.Cost.ToString(CultureInfo.InvariantCulture);
        _buy10.Label.text = ten.Cost.ToString(CultureInfo.InvariantCulture);
        var saving = Saving(single.Cost, ten.Cost);
        // A zero or negative saving, where ten in one costs as much as ten singles or more, hides
        // the discount.
        _discount._sceneObject.Active = saving > 0;
        _discount._label.SetTextWithTerms("{[A]}% Off!", saving.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>What ten in one saves on ten single chests, in whole percent, halves to even.</summary>
    public static int Saving(int single, int ten)
    {
        // With single 100 and ten 875, ten singles cost 1000 and the saving is 12.5, which rounds
        // to 12.
        var tenSingles = 10f * single;
        var saving = (tenSingles - ten) / tenSingles * 100;
        // A single price of zero divides by zero, giving NaN or an infinity, which is turned into
        // 0 before the cast.
        return float.IsFinite(saving) ? (int)MathF.Round(saving, MidpointRounding.ToEven) : 0;
    }

    public void ShowMessage(string message) => TutorialDialogue.Instance?.ShowMessage(message, null);

    /// <summary>
    /// Any type but silver and bronze gets gold chests, yet only Gold itself looks for unopened
    /// ones; for the others GetUnopened returns null, so their buy buttons stay.
    /// </summary>
    private void LoadChests()
    {
        (_chestSingle, _chest10, var colour) = _chestType switch
        {
            ChestType.Silver => ((Chest)new SilverChest(), (Chest)new SilverChest { Is10In1 = true }, "#EBE0D5"),
            ChestType.Bronze => (new BronzeChest(), new BronzeChest { Is10In1 = true }, "#DB8858"),
            _ => (new GoldChest(), new GoldChest { Is10In1 = true }, "#F5B046"),
        };
        _title.Color = Color.Hex(colour);
        GetUnopened = _chestType == ChestType.Gold ? () => ChestsManager.AllUnopenedOfType<UpgradableChest>().FirstOrDefault() : () => null;
    }

    private static void Buy(Chest? chest)
    {
        if (chest is null)
            return;
        MissingCurrencyPopup.RecentlyPurchasedItems = [];
        MissingCurrencyPopup.Create(chest, () =>
        {
            // Runs as the purchase's callback: the chest must be added before the opening flow
            // starts, and if there is none or adding fails, nothing is opened.
            if (MissingCurrencyPopup.RecentlyPurchasedItem is not { } bought || !ChestsManager.Add(bought, out _))
            {
                Log.Error("!!! Couldn't add chest");
                return;
            }

            ChestsManager.OpenAllWithFullUIFlow("Chest Purchase", null);
        });
    }

    private void OnViewContents()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<StoreChestChancesPopup>() is not { } popup)
            return;
        // The cast goes by number, so Selection and ChestType must keep matching values for these
        // three chests.
        if (_chestType is ChestType.Gold or ChestType.Silver or ChestType.Bronze)
            popup.Setup((StoreChestChancesPopup.Selection)(int)_chestType, false);
        popup.Show(true);
    }

    private void OnOpenUnopened()
    {
        // Checked again at the tap, since the chests may have gone since the button was drawn;
        // Refresh then brings back the buy buttons.
        if (!HasUnopened)
        {
            Refresh();
            return;
        }

        // Refresh goes along as the flow's callback, so the card can redraw its buttons from what
        // is still unopened.
        TutorialDialogue.Instance?.ShowMessage(UnopenedMessage, () => ChestsManager.OpenAllWithFullUIFlow("Unopened Shop", Refresh));
    }
}
