using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>The price of a skin missing from the catalog.</summary>
    public const int MissingPrice = 800;

    /// <summary>The wait between the server's answers and the popups, under the loader.</summary>
    public const float PurchaseWaitSeconds = 2;

    private const byte GrownAge = 100;

    /// <summary>One purchase: the character it is for, the skin fixed when it began, and the moonstones it takes.</summary>
    private sealed class PurchaseContext(string characterId, bool hasAccount, Skin skin, RewardInformation moonstones)
    {
        public string CharacterId = characterId;
        public readonly bool HasAccount = hasAccount;
        public readonly Skin Skin = skin;
        public readonly RewardInformation Moonstones = moonstones;
    }

    /// <summary>A skin's catalog price in moonstones.</summary>
    public static int GetSkinPrice(Skin skin)
    {
        if (CatalogManager.itemCatalog.GetValueOrDefault(skin.name) is { } item && item.VirtualCurrencyPrices.TryGetValue(CurrencyInventory.HARDCURRENCY, out var price))
            return (int)price;

        Log.Error("No price in item catalog for skin: " + skin.name);
        return MissingPrice;
    }

    /// <summary>What the chosen skin costs this player: nothing for the free common of a type the story opened.</summary>
    public int GetSkinPrice()
    {
        if (SelectedSkin is not { } skin)
            return 0;
        return CanClaimFreeUnlock() && skin.rarity == Rarity.Common ? 0 : GetSkinPrice(skin);
    }

    public bool CanClaimFreeUnlock() => !ViewingSpirits && AnimalUnlockingInformation.Instance.CanClaimFree(_currentAnimal);

    /// <summary>A skin is sold for moonstones only to one who owns it or has owned it; others summon it.</summary>
    public bool CanPurchaseDirectly(Skin? skin)
    {
        if (CanPurchaseAny)
            return true;
        if (ViewingSpirits || skin is null)
            return false;
        return AnimalManager.CurrentlyOwns(skin) || AnimalManager.HasOwned(skin);
    }

    public void OnDirectPurchaseButton()
    {
        if (ViewingSpirits)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot directly purchase spirits.", null);
            return;
        }

        if (CanPurchaseDirectly(SelectedSkin) || GetSkinPrice() < 1)
            ConfirmToPurchase();
        else
            OnTrySummon();
    }

    /// <summary>Buys for the character of the type shown, or for the character that the purchase will make.</summary>
    public void ConfirmToPurchase()
    {
        var type = _currentAnimal.ToString();
        if (CharacterManager.CharacterDictionary.Values.FirstOrDefault(character => character.CharacterType == type) is { } existing)
            BuyAnimal(existing.CharacterId, true);
        else
            BuyAnimal("", false);
    }

    public void BuyAnimal(string characterId, bool hasAccount)
    {
        if (SelectedSkin is not { } skin)
            return;

        var price = GetSkinPrice();
        var purchase = new PurchaseContext(characterId, hasAccount, skin, new RewardInformation
        {
            Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, Amount = price,
        });

        if (CanClaimFreeUnlock() && skin.rarity == Rarity.Common)
        {
            ClaimFree(purchase);
            return;
        }

        var title = new StringParams("Purchase " + skin.animalType.PrettyName());
        MissingCurrencyPopup.Create(title, PageType.WolfPurchase, new Cost(price, CurrencyTypes.HardCurrency), () => Buy(purchase), Preview(skin, characterId), take: false);
    }

    /// <summary>
    /// Makes the type's character on the server and registers what it answers, then tells <paramref name="characterCreated"/>
    /// its id. A refusal reaches <paramref name="onFailed"/> with the server's message.
    /// </summary>
    public static void CharacterRequest(Action<string>? characterCreated, AnimalTypes type, Action<string>? onFailed = null)
    {
        if (!Preferences.Has(TutorialiseCharacterSwitch))
            PrefsExtensions.SetBool(TutorialiseCharacterSwitch, true);

        NetworkManager.ExecuteCloudScript("GrantCharacter", new Dictionary<string, object> { ["Name"] = type.ToString(), ["Type"] = type.ToString() }, result =>
        {
            if (result.Error is not null || string.IsNullOrEmpty(result.Value))
            {
                var message = result.Error?.Message ?? "The character could not be made.";
                Log.Error("GrantCharacter refused: " + message);
                onFailed?.Invoke(message);
                return;
            }

            if (!CharacterManager.CharacterDictionary.TryGetValue(result.Value, out var character))
            {
                character = new CharacterData(result.Value, type.ToString());
                CharacterManager.CharacterDictionary[result.Value] = character;
            }

            character.lastAnimal ??= new CurrentAnimalInformation("", character);
            characterCreated?.Invoke(result.Value);
        });
    }

    /// <summary>The animal the purchase popup reports: a level drawn for the skin, and the experience of its fraction.</summary>
    private static AnimalIdentity Preview(Skin skin, string characterId)
    {
        var drawn = AnimalLevelManager.GetRandomAnimalLevel(skin);
        var level = (int)MathF.Round(drawn, MidpointRounding.ToEven);
        var preview = new AnimalIdentity(level, skin, AnimalManager.NewAnimalDeviation, false, characterId);
        preview.SetExperience((int)((drawn - MathF.Truncate(drawn)) * preview.NeededExperience), forced: false, sendToServer: false);
        return preview;
    }

    /// <summary>
    /// The free common of a type the story opened. A character of the type that an earlier try left without an animal is
    /// used again, so that a failed claim never leaves the account with two characters of one type.
    /// </summary>
    private void ClaimFree(PurchaseContext purchase)
    {
        Lock();
        if (purchase.HasAccount)
        {
            GrantFree(purchase);
            return;
        }

        CharacterRequest(id =>
        {
            purchase.CharacterId = id;
            GrantFree(purchase);
        }, _currentAnimal, Fail);
    }

    private void GrantFree(PurchaseContext purchase) =>
        ItemInventory.GrantItem(purchase.Skin.name, onComplete: item =>
            AnimalManager.HandleNewAnimal(item, purchase.CharacterId, animal => AfterWait(() => Saved(purchase, animal)), -1, GrownAge), onFailed: Fail);

    /// <summary>The moonstone purchase, once the player has confirmed it.</summary>
    private void Buy(PurchaseContext purchase)
    {
        Lock();
        var type = _currentAnimal;
        AfterWait(() =>
        {
            if (purchase.HasAccount)
                Purchase(purchase);
            else
                CharacterRequest(id =>
                {
                    purchase.CharacterId = id;
                    Purchase(purchase);
                }, type, Fail);
        });
    }

    private void Purchase(PurchaseContext purchase)
    {
        var skin = SelectedSkin ?? purchase.Skin;
        Backend.Send(new PurchaseRequest(skin.name, CurrencyInventory.HARDCURRENCY, GetSkinPrice(skin)), result =>
        {
            // The server has charged already; only the balance shown here is lowered.
            RewardInformation.ProcessReward([purchase.Moonstones], take: true, sendToServer: false);
            if (result.Items.Count == 0)
            {
                Fail("The purchase gave no animal.");
                return;
            }

            ItemInventory.SortNewItem(result.Items[0], onComplete: first =>
                ItemInventory.MoveItemsFromPlayerToCharacter(result.Items, () =>
                    AnimalManager.HandleNewAnimal(first, purchase.CharacterId, animal => AfterWait(() => Saved(purchase, animal)), -1, GrownAge)));
        }, error =>
        {
            Log.Error(error.Message);
            Fail(error.Message);
        });
    }

    /// <summary>The animal has come: the player names it, is told which pack it joined, and may play it at once.</summary>
    private void Saved(PurchaseContext purchase, AnimalIdentity? animal)
    {
        Unlock();
        if (animal is null)
            return;

        var skin = SelectedSkin ?? purchase.Skin;
        var subheader = "You have successfully obtained the " + skin.GetSkinName() + "!";
        if (EditAnimalPopup.ShowNewObtained(animal, subheader, allowGenderChange: true, purchase.CharacterId, closable: false) is not { } popup)
            return;

        popup.OnConfirmed += () =>
        {
            InfoHandler.ShowInfo("{[A]} has been added to your {[B]} Pack", animal.animalName, animal.AnimalType.PrettyName());
            TutorialDialogue.Instance?.PromptConfirmation(new StringParams("Do you want to switch to {[A]} now?", animal.animalName),
                () => SwitchingManager.Instance?.SwitchCharacters(animal), null);
        };
    }

    private static void Lock()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        UILocker.SetEverythingLocked(true, true);
    }

    private static void Unlock()
    {
        FullscreenLoader.Instance?.Hide();
        UILocker.SetEverythingLocked(false, false);
    }

    /// <summary>A refusal that no repeat will mend: the player gets the screen back and is told why.</summary>
    private static void Fail(string message)
    {
        Unlock();
        TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", message), null);
    }

    /// <summary>
    /// Waits on the scene's runner and not on the page, so that leaving the page during the wait cannot leave the loader
    /// and the lock up for good.
    /// </summary>
    private static void AfterWait(Action then) => EnumeratorObject.Instance.PerformActionAfterDelay(then, PurchaseWaitSeconds);
}
