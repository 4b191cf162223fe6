using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>
/// One cave of the store: its moonstone price, the odds of what it holds, and the purchase. A cave's animals come close to
/// the strongest of the player's own, the more above it the higher the cave's number.
/// </summary>
public sealed partial class CaveObject : Component
{
    public required UILabel costLabel;
    public required UIButtonBase infoButton;
    public required UIButtonBase buyButton;
    public int rarity;

    private const byte GrownAge = 100;

    public string ItemId { get; private set; } = "";

    public void Setup(string itemID)
    {
        ItemId = itemID;
        costLabel.ignoreTranslate = true;
        costLabel.text = ":gem:" + Price(itemID).ToString(System.Globalization.CultureInfo.InvariantCulture);
        rarity = int.Parse(Digits().Match(itemID).Value, System.Globalization.CultureInfo.InvariantCulture);
        infoButton._OnClicked.Clear();
        infoButton._OnClicked.Add(() => ChestInfoMenu.Instance?.Setup(itemID));
        buyButton._OnClicked.Clear();
        buyButton._OnClicked.Add(() =>
        {
            SoundEffectContainer.PlayUISound(UISoundEffectType.CollectingClick);
            Backend.Send(new PurchaseRequest(itemID, CurrencyInventory.HARDCURRENCY, Price(itemID), IdentityInfo.CurrentCharacterID),
                PurchaseSuccessful, Refused);
        });
    }

    /// <summary>
    /// A purchase the server refused is logged, and the player is told why in the dialogue box: short of moonstones, or that
    /// it went wrong, where the press once seemed to do nothing at all.
    /// </summary>
    private static void Refused(BackendFailure error)
    {
        Log.Error(error.Message);
        TutorialDialogue.Instance?.ShowMessage(error.Code == BackendErrorCode.InsufficientFunds ? "Not enough moonstones." : "Something went wrong, please try again", null);
    }

    /// <summary>
    /// The animals of a bought cave join the current character's pack at its strongest animal's level and the cave's
    /// bonus. The server has charged the moonstones, so the balance shown here is lowered to match.
    /// </summary>
    public void PurchaseSuccessful(PurchaseResult result)
    {
        CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -Price(ItemId), sendToServer: false);
        var strongest = AnimalManager.CurrentCharacterAnimals.Values.Select(animal => animal.ActualLevel).DefaultIfEmpty(0).Max();
        var level = strongest + Bonus(rarity);
        foreach (var item in result.Items.Where(item => item.ItemClass == nameof(ItemClasses.Animal)))
            Register(item, level);
    }

    /// <summary>
    /// An animal joins the pack of its own type: the current character's, another character's, or one made for it, as an
    /// animal won of a type not played yet opens that type.
    /// </summary>
    private static void Register(ItemInstance item, int level)
    {
        var type = ScriptableSkinIndex.Instance.GetSkin(item.ItemId).animalType;
        var current = CharacterManager.currentAnimalInformation?.AnimalType;
        if (type == current)
            AnimalManager.HandleNewAnimal(item, IdentityInfo.CurrentCharacterID, null, level, GrownAge);
        else if (CharacterManager.CharacterAnimalIDDictionary.TryGetValue(type, out var character))
            AnimalManager.HandleNewAnimal(item, character, null, level, GrownAge);
        else
            CollectionPage.CharacterRequest(id => AnimalManager.HandleNewAnimal(item, id, null, level, GrownAge), type);
    }

    /// <summary>A third of the cave's number, in whole levels.</summary>
    public static int Bonus(int rarity) => (int)(rarity - (rarity / 1.5f));

    private static int Price(string itemID) =>
        CatalogManager.itemCatalog.GetValueOrDefault(itemID)?.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) is { } price ? (int)price : 0;

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
