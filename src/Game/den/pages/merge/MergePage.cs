/*
 * Lets the player build up a merge and carries it out, with the choice kept in one shared Data
 * object that the page redraws from. Setup replaces that object, wires the buttons and starts from
 * an empty choice. Taps on the list, the main frame or a slot change Data and end in
 * OnAnimalChanged, which works out the list, limit, costs and preview afresh. The merge button
 * leads through a confirmation and the purchase of what is missing to the server call. Success
 * charges the costs and, after a delay, clears the slots, while failure leaves the choice
 * standing.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// The merge page: one animal of the pack levels up by taking in up to ten others, which are gone for good. It previews the
/// level, experience and stats the main animal reaches and what the merge costs, asks before it, offers to make up what is
/// missing, and has the server merge them.
/// </summary>
public sealed partial class MergePage : MenuPage
{
    /// <summary>
    /// Holds the choice and the event's subscribers outside the page object, so the static members
    /// reach both through My without a page at hand.
    /// </summary>
    private sealed class State
    {
        public Data data = new();
        public Action<int>? animalsMerged;
    }

    /// <summary>A wolf merges from the third story level on.</summary>
    public const int WolfUnlockLevel = 3;

    private static readonly Color Gain = new(0, 1, 0, 1);

    private static State My => Runtime.Local<State>();

    /// <summary>Raised after every merge with the number of animals merged away.</summary>
    public static event Action<int>? OnAnimalsMerged
    {
        add => My.animalsMerged += value;
        remove => My.animalsMerged -= value;
    }

    /// <summary>The choice of this showing of the page; a new one at every showing.</summary>
    public static Data data => My.data;

    public required Entity lockedOverlay;
    public required UILabel listTitle;
    public required AnimalCardFilterButtons filterButtons;
    public required AnimalCardList cardList;
    public required UIGlowParticles glow;
    public required MainAnimal mainAnimal;
    public required ToMerge toMerge;
    public required Entity limitOverlay, powerUpBanner;
    public required MergeBox mergeBox;
    public required UIButtonBase mergeButton;
    public required Requirements requirements;
    public required UILabel meatLabel;
    public required UIButtonBase infoButton;
    public required Tutorial tutorial;

    private readonly CanMerge _canMerge = new();
    /// <summary>
    /// The amount the meat label shows at the moment. It outlives each refresh, so the next count
    /// starts from the number on show and not from zero.
    /// </summary>
    private int _displayedMeat;

    private static void RaiseAnimalsMerged(int count) => My.animalsMerged?.Invoke(count);

    protected internal override void OnShowing()
    {
        // No current animal counts as a wolf. A wolf at level 2 therefore sees the lock and one at
        // level 3 does not, while other animals are not held back by level.
        var wolf = CharacterManager.currentAnimalInformation?.AnimalType is null or AnimalTypes.Wolf;
        lockedOverlay.Active = wolf && CharacterManager.CurrentCharacterLevel < WolfUnlockLevel;
        // Behind the lock the pack's cards wait unseen until merging opens.
        cardList.Entity.Active = !lockedOverlay.Active;
        Setup(new Data());
    }

    /// <summary>
    /// Whatever choice newData arrives with is overwritten below by an empty one: no animals to
    /// merge, no main animal, all genders, highest level first. The refresh at the end reads that
    /// choice, so it has to come after the reset.
    /// </summary>
    public void Setup(Data newData)
    {
        My.data = newData;
        filterButtons.Setup();
        mainAnimal.Show(null);
        toMerge.Setup();
        toMerge.Clear();
        foreach (var entry in requirements.refs)
        {
            entry.sprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(entry.Resource);
            ShowRequirement(entry, 0);
        }

        mergeButton.SetHandler(OnMergeButton);
        filterButtons.Level.Button.SetHandler(OnLevelFilter);
        filterButtons.Male.Button.SetHandler(() => OnGenderFilter(GenderEnum.Male));
        filterButtons.Female.Button.SetHandler(() => OnGenderFilter(GenderEnum.Female));
        filterButtons.All.Button.SetHandler(() => OnGenderFilter(null));
        cardList.OnAnimalSelectedHandler(OnAnimalFromListSelected);
        mainAnimal.button.SetHandler(OnMainAnimalFrameSelected);
        // Assigned rather than added, so setting the page up again leaves one handler and a tap
        // takes an animal out once.
        toMerge.onTapped = OnToMergeSlotSelected;
        infoButton.SetHandler(OnInfoButton);
        (data.ToMerge, data.MainAnimal, data.FilteredGender, data.FilterHighestToLowest) = ([], null, null, true);
        filterButtons.HighlightAllGender();
        filterButtons.Level.SetDescending(true);
        ShowList();
        OnMainAnimalUpdated();
    }

    /// <summary>The den's animals and the one played, less the main one, the chosen ones and any that may not merge.</summary>
    public List<AnimalIdentity> GetAnimalsForList()
    {
        // The animal being played is left out only once a main animal is chosen. Until then it can
        // be picked as the main one, and afterwards it cannot be merged away into another.
        var played = data.GetCurrentPlayerAnimal();
        var list = data.GetAllAnimals().Where(animal =>
            !(data.HasSelectedMainAnimal && (animal == data.MainAnimal || animal == played))
            && (data.FilteredGender is not { } gender || animal.gender == gender)
            && !data.ToMerge.Contains(animal)
            && _canMerge.Check(animal)).ToList();
        // Both sorts are stable, so animals of equal level stay in the order GetAllAnimals gave
        // them, whichever way the list runs.
        return data.FilterHighestToLowest ? [.. list.OrderByDescending(animal => animal.ActualLevel)] : [.. list.OrderBy(animal => animal.ActualLevel)];
    }

    private void ShowList() => cardList.Show(GetAnimalsForList());

    /// <summary>
    /// One tap does two jobs: without a main animal it picks that one, otherwise it adds to the
    /// animals to merge. After the main animal is cleared, the next tap therefore names a new one,
    /// even if slots are already filled.
    /// </summary>
    public void OnAnimalFromListSelected(AnimalIdentity animal)
    {
        if (!data.HasSelectedMainAnimal)
        {
            data.MainAnimal = animal;
            OnMainAnimalUpdated();
            return;
        }

        if (data.ToMerge.Count >= data.MaxAllowedToMerge)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Can only merge up to {[A]} animals at once", data.MaxAllowedToMerge.ToString(CultureInfo.InvariantCulture)), null);
            return;
        }

        // The data and the slots are two records of one choice and must change together. Put does
        // nothing when no slot is free, so there must be at least as many slots as
        // MaxAllowedToMerge, or an animal would count without being seen.
        data.ToMerge.Add(animal);
        toMerge.Put(animal);
        OnAnimalChanged();
    }

    public void OnMainAnimalFrameSelected()
    {
        if (!data.HasSelectedMainAnimal)
            return;
        // Only the main animal is dropped. Those chosen to merge keep their slots and wait for the
        // next main one.
        data.MainAnimal = null;
        OnMainAnimalUpdated();
    }

    public void OnToMergeSlotSelected(AnimalIdentity animal)
    {
        // Undoes both halves of a pick, the entry in the data and the slot, before the refresh
        // puts the animal back in the list if it passes the filters.
        data.ToMerge.RemoveAll(each => each == animal);
        toMerge.Take(animal);
        OnAnimalChanged();
    }

    private void OnLevelFilter()
    {
        data.FilterHighestToLowest = !data.FilterHighestToLowest;
        filterButtons.Level.SetDescending(data.FilterHighestToLowest);
        ShowList();
        // Only the filter buttons reset the position here. Picking or removing an animal redraws
        // the list without this call.
        cardList.ResetPosition();
    }

    private void OnGenderFilter(GenderEnum? gender)
    {
        data.FilteredGender = gender;
        if (gender is { } chosen)
            filterButtons.HighlightGender(chosen);
        else
            filterButtons.HighlightAllGender();
        ShowList();
        cardList.ResetPosition();
    }

    public void OnMainAnimalUpdated()
    {
        mainAnimal.Show(data.MainAnimal);
        listTitle.text = data.HasSelectedMainAnimal ? "Select For Merge" : "Select Main Animal";
        OnAnimalChanged();
    }

    /// <summary>
    /// The common end of each change to the choice. It works everything out from Data again, so a
    /// caller has to finish its changes to Data first.
    /// </summary>
    public void OnAnimalChanged()
    {
        ShowList();
        // With no main animal the list serves to pick one, which the limit does not forbid, so the
        // overlay stays off even when the slots are full.
        limitOverlay.Active = data.ToMerge.Count >= data.MaxAllowedToMerge && data.HasSelectedMainAnimal;
        var canMerge = data.CanMerge;
        mergeButton.Disabled = !canMerge;

        var meat = data.MeatRequired();
        // The count below is tagged with this label as its target. Without stopping the earlier
        // one, two counts would write _displayedMeat at once and the number would jump.
        Tweens.Kill(meatLabel);
        var owned = data.MeatOwned();
        Tweens.To(() => _displayedMeat, value =>
        {
            _displayedMeat = (int)value;
            meatLabel.ShowFunds(_displayedMeat, owned);
        }, meat, GeneralTweenValues.Fast).SetEase(Ease.Linear).SetTarget(meatLabel);
        // The label disappears at once when nothing is owed, without waiting for the count to run
        // down to zero.
        meatLabel.Entity.Active = meat > 0;

        // All lines go back to zero first, which also covers a line whose resource AllResources
        // does not name.
        foreach (var entry in requirements.refs)
            ShowRequirement(entry, 0);
        // Of throws when a resource has no line, so a new resource needs its entry in refs even if
        // no merge costs it.
        foreach (var resource in EnumExtensions.AllResources())
            ShowRequirement(requirements.Of(resource), data.ResourcesRequired(resource));

        powerUpBanner.Active = !canMerge;
        mergeBox.root.Active = canMerge;
        if (canMerge)
            RefreshMergeBox();
    }

    private static void ShowRequirement(Requirements.Ref entry, int amount)
    {
        // Amounts below 1 count as not needed: the line fades and shows a plain 0, with no
        // comparison to what the player owns.
        var alpha = amount < 1 ? entry.fadedAlpha : 1;
        entry.sprite.DoWidgetTweenAlpha(alpha, GeneralTweenValues.Fast);
        entry.label.DoWidgetTweenAlpha(alpha, GeneralTweenValues.Fast);
        if (amount < 1)
        {
            entry.label.ignoreTranslate = true;
            entry.label.text = "0";
        }
        else
        {
            entry.label.ShowFunds(amount, data.ResourcesOwned(entry.Resource));
        }
    }

    private void RefreshMergeBox()
    {
        if (data.MainAnimal is not { } main)
            return;
        var box = mergeBox;
        var merged = data.MergedLevel;
        var gained = data.MergedLevelIncrease;
        box.levelBadge.Show(merged, main.Skin?.rarity ?? Rarity.Common);
        if (box.levelBadge._label is { } number)
            number.Color = merged > main.ActualLevel ? Gain : box.levelColour;
        // A gain of 2 levels adds +2 to the title, after a bracketed tag that colours it with
        // Gain.
        if (gained == 0)
            box.title.text = "Animal Level";
        else
            box.title.SetTextWithTerms("Animal Level{[A]}", string.Format(CultureInfo.InvariantCulture, " [{0}]+{1}", Gain.ToHex(), gained));

        var experience = data.ExperienceFromMergedAnimals();
        // Both counts below carry box.experience as their target, the gained amount too, so this
        // one call stops the pair. It must stay ahead of both, or it would end a count just begun.
        Tweens.Kill(box.experience);
        Tweens.To(() => box.displayedGainedExperience, value =>
        {
            box.displayedGainedExperience = (int)value;
            box.gain.label.ignoreTranslate = true;
            box.gain.label.text = "+" + box.displayedGainedExperience.FormatNumber();
        }, experience, GeneralTweenValues.Fast).SetEase(Ease.Linear).SetTarget(box.experience);
        // This is the need of the animal as it stands, and the count may pass it. With 40
        // experience, 90 gained and 100 needed, it runs to 130 against 100.
        var needed = main.NeededExperience;
        Tweens.To(() => box.displayedNewExperience, value =>
        {
            box.displayedNewExperience = (int)value;
            box.experience.ShowFunds(needed, box.displayedNewExperience, Gain, Gain);
        }, main.Experience + experience, GeneralTweenValues.Fast).SetEase(Ease.Linear).SetTarget(box.experience);

        var bar = box.bar;
        Tweens.Kill(bar);
        // When the merge brings a new level, the present progress belongs to the old one, so its
        // fill is emptied and the new fill alone shows what is left over.
        bar.currentFill.FillAmount = gained > 0 ? 0 : main.LevelUpProgress;
        bar.currentFill.Color = GeneralColourDictionary.AnimalXP;
        var (level, leftover) = main.LevelXPAfterReceiving(experience);
        // The cast keeps the fraction: 30 left over at a level that needs 120 gives a fill of
        // 0.25.
        var target = leftover / (float)AnimalIdentity.GetNeededExperienceAtLevel(level);
        Tweens.To(() => bar.newFill.FillAmount, value =>
        {
            bar.newFill.FillAmount = value;
            // The bar is centred on zero, so a fill maps to half a width either side. For a width
            // of 200, 0.25 puts the label at -50, and a full bar at 100.
            box.gain.transform.LocalPosition = box.gain.transform.LocalPosition with { X = value * bar.width - bar.width / 2 };
            // The new fill may overtake the current one on the way, so the order is settled again
            // at each step.
            OrderFills(bar);
        }, target, GeneralTweenValues.Fast).SetEase(Ease.OutSine).SetTarget(bar);
        OrderFills(bar);

        foreach (var (stat, label) in (ReadOnlySpan<(IdentityStatType, UILabel)>)[
            (IdentityStatType.MaxHealth, box.health), (IdentityStatType.Attack, box.damage), (IdentityStatType.Defence, box.defence), (IdentityStatType.MoveSpeed, box.speed)])
        {
            var increase = data.MergeStateIncrease(stat);
            label.ignoreTranslate = true;
            label.text = data.MergeStateBase(stat).ToString(CultureInfo.InvariantCulture)
                + (increase >= 1 ? string.Format(CultureInfo.InvariantCulture, " [{0}]+{1}", Gain.ToHex(), increase) : "");
        }
    }

    /// <summary>The fuller fill behind, the other in front.</summary>
    private static void OrderFills(MergeBox.Bar bar)
    {
        // The fuller fill gets depth 0 and the shorter one 1, otherwise the longer would cover it.
        // On a tie the current fill goes behind.
        var currentBehind = bar.currentFill.FillAmount >= bar.newFill.FillAmount;
        bar.currentFill.Depth = currentBehind ? 0 : 1;
        bar.newFill.Depth = currentBehind ? 1 : 0;
    }

    public void OnMergeButton()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<MergeConfirmationPopup>() is not { } popup)
            return;
        popup.Setup(data.ToMerge.Count);
        // The answer is read once the popup is gone, so closing it in any way but confirming
        // leaves everything as it was.
        popup.OnDestroyed += () =>
        {
            if (popup.Confirmed)
                PromptBuySufficientFunds(DoMerging);
        };
        popup.Show(true);
    }

    /// <summary>What the player lacks, bought first; the merge goes on only once it is all there.</summary>
    public void PromptBuySufficientFunds(Action then)
    {
        // Each cost carries the full amount required, not the shortfall: needing 50 and owning 20
        // lists 50.
        List<Cost> costs = [];
        foreach (var resource in EnumExtensions.AllResources())
        {
            var required = data.ResourcesRequired(resource);
            if (data.ResourcesOwned(resource) < required)
                costs.Add(new Cost(required, CurrencyTypes.Resource, resource));
        }

        var meat = data.MeatRequired();
        if (CurrencyInventory.SoftCurrency < meat)
            costs.Add(new Cost(meat, CurrencyTypes.SoftCurrency));
        if (costs.Count == 0)
        {
            then();
            return;
        }

        MissingCurrencyPopup.Create(new StringParams("Get Missing Resources"), PageType.MissingResources, costs, then, false);
    }

    /// <summary>
    /// The loader shown here stays up until OnMergeComplete or OnFailed hides it, so each way out
    /// of the merge must reach one of them.
    /// </summary>
    public void DoMerging()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        data.Merge(OnMergeCallSuccess, OnFailed);
    }

    public void OnMergeCallSuccess()
    {
        // The costs are worked out again from the choice, so the animals to merge must still be in
        // Data here. OnMergeComplete clears them only after the delay.
        foreach (var resource in EnumExtensions.AllResources())
        {
            if (data.ResourcesRequired(resource) is var amount and > 0)
                ResourceInventory.SubtractResource(resource, amount);
        }

        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -data.MeatRequired(), sendToServer: true);
        this.PerformActionAfterDelay(OnMergeComplete, 2);
    }

    public void OnMergeComplete()
    {
        FullscreenLoader.Instance?.Hide();
        // Emptied before the refresh, so that costs, list and preview are drawn for no animals.
        // The main animal stays chosen, ready for another merge.
        data.ToMerge.Clear();
        toMerge.Clear();
        OnMainAnimalUpdated();
        if (data.MainAnimal is { } main)
            glow.PlayBurst(GeneralColourDictionary.RarityBackground(main.Skin?.rarity ?? Rarity.Common));
    }

    /// <summary>
    /// The choice is not touched, so the player can try again without picking the animals anew.
    /// </summary>
    public void OnFailed(string text)
    {
        FullscreenLoader.Instance?.Hide();
        TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", text), null);
    }

    private void OnInfoButton() =>
        TutorialDialogue.Instance?.PromptConfirmation(new StringParams("Would you like to learn how to Merge?"), () => PlayTutorial(0), null);

    /// <summary>The seven steps of the walkthrough: the first locks everything, the others light up one area each.</summary>
    private void PlayTutorial(int step)
    {
        var dialogue = TutorialDialogue.Instance;
        var locker = UILocker.Instance;
        if (dialogue is null || locker is null)
            return;
        // Each message opens the following step when it is done. Step 6 leads to 7, which falls to
        // the default branch, where the lock from step 0 is released; a new step must keep the
        // numbers unbroken.
        void Next() => PlayTutorial(step + 1);
        switch (step)
        {
            case 0:
                locker.LockEverything(true, true);
                dialogue.ShowMessage(new StringParams("Merging allows you to level up an animal by merging other animals into it."), Next);
                break;
            case 1:
                locker.LazyLock(tutorial.animalList, true, false);
                dialogue.ShowDialogue(new StringParams("First, you select the animal you want to level up from the list."), tutorial.besideList, default, Next);
                break;
            case 2:
                locker.LazyLock(tutorial.animalList, true, false);
                dialogue.ShowDialogue(new StringParams("Then you select the animals that will be merged into the main animal."), Next);
                break;
            case 3:
                locker.LazyLock(tutorial.selectedAnimals, true, false);
                dialogue.ShowDialogue(new StringParams("You can tap to remove selected animals."), tutorial.onList, default, Next);
                break;
            case 4:
                locker.LazyLock(tutorial.powerUpBox, true, false);
                dialogue.ShowDialogue(new StringParams("Your main animal's stats after merging are shown here."), Next);
                break;
            case 5:
                locker.LazyLock(tutorial.requirements, true, false);
                dialogue.ShowDialogue(new StringParams("The required resources and meat to merge are shown here."), Next);
                break;
            case 6:
                locker.LazyLock(null, false, false);
                dialogue.ShowMessage(new StringParams("[highlight]WARNING:[-] The selected animals to merge will disappear after merging, and you cannot get them back."), Next);
                break;
            default:
                locker.LazyLock(null, false, false);
                locker.LockEverything(false, false);
                dialogue.Hide(0, true);
                break;
        }
    }
}
