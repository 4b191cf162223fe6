using TovanGames.Companions;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// Presents rewards that have already been granted, one after another, each in its popup, then runs the caller's
/// completion. A reward with nothing to show, such as a guild emblem, is logged and passed over, so the rest of the list
/// and the completion still come. A list of more than one offers OK All on each popup, which skips the rest.
/// </summary>
public sealed class RewardShower : IRewardTypeQuery
{
    public bool showingMultiple;
    public bool continueShowing = true;
    public Action? OnSuccess;
    public bool hasShownChest;

    public static void Show(Reward reward, Action? onSuccess)
    {
        var shower = new RewardShower { OnSuccess = onSuccess };
        reward.QueryType(shower);
    }

    public static void Show(List<Reward> rewards, Action? onSuccess)
    {
        var shower = new RewardShower { showingMultiple = rewards.Count > 1 };
        int position = -1;
        void Next()
        {
            if (shower.continueShowing && ++position < rewards.Count)
            {
                shower.OnSuccess = Next;
                rewards[position].QueryType(shower);
                return;
            }

            onSuccess?.Invoke();
        }

        Next();
    }

    private void GoOn() => OnSuccess?.Invoke();

    /// <summary>The one popup of a reward; a scene without a popup layer shows nothing and goes on.</summary>
    private void ShowNewResourcePopup(Action<NewResourcePopup> setup)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<NewResourcePopup>() is not { } popup)
        {
            GoOn();
            return;
        }

        setup(popup);
        popup.ShowOkAllButton = showingMultiple;
        popup.OnDestroyed += () =>
        {
            continueShowing = !popup.ClickedOkAll;
            GoOn();
        };
        popup.Show(false);
    }

    private void ShowTile(Reward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    public void IsCurrency(CurrencyReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    public void IsResource(ResourceReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    // The granter hands back what a random reward drew, but a caller may show the list it started from: its tile, which
    // cycles through what it may give, is shown rather than ending the list there.
    public void IsRandomResource(RandomResourceReward reward) => ShowTile(reward);

    /// <summary>
    /// A new animal stands on its own popup to be named, its gender chosen, and confirmed; the list goes on once it has
    /// closed. A reward that was never granted shows a first-level animal of its coat for the played character.
    /// </summary>
    public void IsAnimal(AnimalReward reward)
    {
        var character = reward.CharacterID is { Length: > 0 } id ? id : IdentityInfo.CurrentCharacterID;
        var animal = reward.Identity ?? new AnimalIdentity(1, reward.Skin, 0.05f, false, IdentityInfo.CurrentCharacterID);
        if (EditAnimalPopup.ShowNewObtained(animal, "", allowGenderChange: true, character, closable: false) is not { } popup)
        {
            ShowTile(reward);
            return;
        }

        popup.OnDestroyed += GoOn;
    }

    public void IsRandomAnimal(RandomAnimalReward reward) => ShowTile(reward);

    public void IsRandomSpirit(RandomSpiritReward reward) => ShowTile(reward);

    /// <summary>
    /// A new companion is shown, then named: the naming popup lets the player on only with a good name. A reward that was
    /// never granted has no record of its own, so it shows a first-level stand-in of its companion.
    /// </summary>
    public void IsCompanion(CompanionReward reward)
    {
        var companion = reward.Data ?? PlaceholderCompanion(reward.Companion);
        if (EditCompanionPopup.ShowNewObtained(companion) is not { } popup)
        {
            ShowTile(reward);
            return;
        }

        popup.OnDestroyed += GoOn;
    }

    private static CompanionData PlaceholderCompanion(CompanionScriptable definition)
    {
        var placeholder = CompanionDatabase.CreateDummy(definition, 0, 1, false);
        placeholder.GivenName = "Test Companion";
        return placeholder;
    }

    public void IsAbilityPoints(AbilityPointsReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    /// <summary>One animal's story, or every story: Fox, Bear and Cougar in turn, before the list goes on.</summary>
    public void IsStoryUnlock(StoryUnlockReward reward)
    {
        if (!reward.UnlocksAll)
        {
            ShowNewResourcePopup(popup => popup.Setup(reward));
            return;
        }

        Show([new StoryUnlockReward(AnimalTypes.Fox), new StoryUnlockReward(AnimalTypes.Bear), new StoryUnlockReward(AnimalTypes.Cougar)], OnSuccess);
    }

    /// <summary>A spirit form is revealed on its own popup, which only its button closes.</summary>
    public void IsSpirit(SpiritReward reward)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<NewSpiritPopup>() is not { } popup)
        {
            ShowTile(reward);
            return;
        }

        popup.Setup(reward.Skin);
        popup.OnDestroyed += GoOn;
        popup.Show(false);
    }

    public void IsGuildEmblem(GuildEmblemReward reward)
    {
        Log.Error("No RewardShower for Guild Emblem...");
        GoOn();
    }

    public void IsGuildPoints(GuildPointsReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    /// <summary>The first chest of a shower opens every chest the account holds; later ones have been opened with it.</summary>
    public void IsChest(ChestReward reward)
    {
        if (hasShownChest)
        {
            GoOn();
            return;
        }

        hasShownChest = true;
        ChestsManager.OpenAllWithFullUIFlow("Reward Shower", GoOn);
    }

    public void IsXP(XPReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));

    public void IsVIPPoints(VIPPointsReward reward) => ShowNewResourcePopup(popup => popup.Setup(reward));
}
