namespace TovanGames;

/// <summary>
/// Presents rewards that have already been granted, one after another, each in its popup, then runs the caller's
/// completion. A reward with nothing to show, such as a guild emblem, is logged and passed over, so the rest of the list
/// and the completion still come.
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
        var shower = new RewardShower();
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
    private void ShowNewResourcePopup(Reward reward)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<NewResourcePopup>() is not { } popup)
        {
            GoOn();
            return;
        }

        popup.Setup(reward);
        popup.ShowOkAllButton = showingMultiple;
        popup.OnDestroyed += () =>
        {
            continueShowing = !popup.ClickedOkAll;
            GoOn();
        };
        popup.Show(false);
    }

    public void IsCurrency(CurrencyReward reward) => ShowNewResourcePopup(reward);

    public void IsResource(ResourceReward reward) => ShowNewResourcePopup(reward);

    public void IsRandomResource(RandomResourceReward reward) => throw new NotImplementedException("Random resources are resolved before they are shown");

    // TODO(den): the new-animal popup with the animal's model, its name and gender.
    public void IsAnimal(AnimalReward reward) => ShowNewResourcePopup(reward);

    public void IsRandomAnimal(RandomAnimalReward reward) => throw new NotImplementedException("Random animals are resolved before they are shown");

    public void IsRandomSpirit(RandomSpiritReward reward) => throw new NotImplementedException("Random spirits are resolved before they are shown");

    // TODO(companions): the new-companion popup with its model.
    public void IsCompanion(CompanionReward reward) => ShowNewResourcePopup(reward);

    public void IsAbilityPoints(AbilityPointsReward reward) => ShowNewResourcePopup(reward);

    /// <summary>One animal's story, or every story: Fox, Bear and Cougar in turn, before the list goes on.</summary>
    public void IsStoryUnlock(StoryUnlockReward reward)
    {
        if (!reward.UnlocksAll)
        {
            ShowNewResourcePopup(reward);
            return;
        }

        Show([new StoryUnlockReward(AnimalTypes.Fox), new StoryUnlockReward(AnimalTypes.Bear), new StoryUnlockReward(AnimalTypes.Cougar)], OnSuccess);
    }

    // TODO(companions): the new-spirit popup with its form.
    public void IsSpirit(SpiritReward reward) => ShowNewResourcePopup(reward);

    public void IsGuildEmblem(GuildEmblemReward reward)
    {
        Log.Error("No RewardShower for Guild Emblem...");
        GoOn();
    }

    public void IsGuildPoints(GuildPointsReward reward) => ShowNewResourcePopup(reward);

    /// <summary>The first chest of a shower opens every chest the account holds; later ones have been opened with it.</summary>
    public void IsChest(ChestReward reward)
    {
        if (hasShownChest)
        {
            GoOn();
            return;
        }

        hasShownChest = true;
        // TODO(shop): the chest opening flow over the account's unopened chests, with GoOn as its completion.
        ShowNewResourcePopup(reward);
    }

    public void IsXP(XPReward reward) => ShowNewResourcePopup(reward);

    public void IsVIPPoints(VIPPointsReward reward) => ShowNewResourcePopup(reward);
}
