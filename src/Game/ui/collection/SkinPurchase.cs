using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// One purchase of a skin on the collection page: the character it is for, the skin fixed when it began and the moonstones
/// it takes. It locks the screen while the server works, and gives it back with the new animal or with the reason it failed.
/// </summary>
public sealed class SkinPurchase
{
    /// <summary>The wait between the server's answers and the popups, under the loader.</summary>
    public const float WaitSeconds = 2;

    private const byte GrownAge = 100;

    private readonly CollectionPage page;
    private readonly bool hasAccount;
    private readonly Skin skin;
    private readonly RewardInformation moonstones;
    private string characterId;

    public SkinPurchase(CollectionPage page, string characterId, bool hasAccount, Skin skin, int price)
    {
        this.page = page;
        this.characterId = characterId;
        this.hasAccount = hasAccount;
        this.skin = skin;
        moonstones = new RewardInformation { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, Amount = price };
    }

    /// <summary>The animal the purchase popup reports: a level drawn for the skin, and the experience of its fraction.</summary>
    public AnimalIdentity Preview()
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
    public void ClaimFree()
    {
        Lock();
        if (hasAccount)
        {
            GrantFree();
            return;
        }

        CollectionPage.CharacterRequest(id =>
        {
            characterId = id;
            GrantFree();
        }, page.CurrentAnimal, Fail);
    }

    /// <summary>The moonstone purchase, once the player has confirmed it.</summary>
    public void Buy()
    {
        Lock();
        var type = page.CurrentAnimal;
        AfterWait(() =>
        {
            if (hasAccount)
                Purchase();
            else
                CollectionPage.CharacterRequest(id =>
                {
                    characterId = id;
                    Purchase();
                }, type, Fail);
        });
    }

    private void GrantFree() =>
        ItemInventory.GrantItem(skin.name, onComplete: item =>
            AnimalManager.HandleNewAnimal(item, characterId, animal => AfterWait(() => Saved(animal)), -1, GrownAge), onFailed: Fail);

    private void Purchase()
    {
        var bought = page.SelectedSkin ?? skin;
        Backend.Send(new PurchaseRequest(bought.name, CurrencyInventory.HARDCURRENCY, CollectionPage.GetSkinPrice(bought)), result =>
        {
            // The server has charged already; only the balance shown here is lowered.
            RewardInformation.ProcessReward([moonstones], take: true, sendToServer: false);
            if (result.Items.Count == 0)
            {
                Fail("The purchase gave no animal.");
                return;
            }

            ItemInventory.SortNewItem(result.Items[0], onComplete: first =>
                ItemInventory.MoveItemsFromPlayerToCharacter(result.Items, () =>
                    AnimalManager.HandleNewAnimal(first, characterId, animal => AfterWait(() => Saved(animal)), -1, GrownAge)));
        }, error =>
        {
            Log.Error(error.Message);
            Fail(error.Message);
        });
    }

    /// <summary>The animal has come: the player names it, is told which pack it joined, and may play it at once.</summary>
    private void Saved(AnimalIdentity? animal)
    {
        Unlock();
        if (animal is null)
            return;

        var shown = page.SelectedSkin ?? skin;
        var subheader = "You have successfully obtained the " + shown.GetSkinName() + "!";
        if (EditAnimalPopup.ShowNewObtained(animal, subheader, allowGenderChange: true, characterId, closable: false) is not { } popup)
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
    private static void AfterWait(Action then) => EnumeratorObject.Instance.PerformActionAfterDelay(then, WaitSeconds);
}
