/*
 * Pairs one male with one female and keeps the breeding details in step with the two carousels.
 * OnShowing splits the available animals by gender, fills both sides and subscribes to their
 * changes; from then on every step in a carousel runs UpdateDetails, which shows either the pair's
 * details or the empty state. Once a job has started, OnJobStarted leads on to the ongoing page.
 * OnHiding undoes the subscriptions, so the two calls belong together.
 */
namespace TovanGames.UI;

/// <summary>
/// Choosing a pair: a carousel of the free grown males and one of the free grown females, what their cub would be and
/// cost, and the breed button; a side with no animal offers the ways to get more.
/// </summary>
public sealed class BreedingSelectPage : NestedPage
{
    public required UILabel _numberOngoing;
    public required UIButtonBase _viewOngoingButton, breedButton, disabledBreedButton;
    public required BreedingChanceUI _breedingDetails;
    public required BreedingAnimalSelector _maleSelector, _femaleSelector;
    public required Entity _getMaleCard, _getFemaleCard;
    public required OngoingBreedingPage _ongoingPage;

    /// <summary>
    /// Needed beside the null checks in UpdateDetails: a side without animals is hidden but its
    /// selector is not emptied, so SelectedAnimal may still return one from an earlier showing.
    /// </summary>
    private bool _hasMaleAndFemale;

    protected internal override void OnShowing()
    {
        var candidates = GetAllAvailableAnimals();
        // Filtering keeps the order, highest level first, so each carousel opens on the strongest
        // animal of its gender.
        var males = candidates.Where(animal => animal.gender == GenderEnum.Male).ToList();
        var females = candidates.Where(animal => animal.gender == GenderEnum.Female).ToList();
        ShowSide(_maleSelector, _getMaleCard, males);
        ShowSide(_femaleSelector, _getFemaleCard, females);
        // Removing before adding keeps a single subscription even if the page is shown twice
        // without being hidden. On a first showing the carousels are filled before this, so they
        // do not trigger UpdateDetails while the pair is half set; the call at the end covers
        // both.
        _maleSelector.OnChanged -= UpdateDetails;
        _maleSelector.OnChanged += UpdateDetails;
        _femaleSelector.OnChanged -= UpdateDetails;
        _femaleSelector.OnChanged += UpdateDetails;
        _hasMaleAndFemale = males.Count > 0 && females.Count > 0;
        _numberOngoing.SetTextWithTerms("Ongoing Breeding {[A]}", " (" + StaticJobManagement.NumberOfActiveJobs(JobType.Breeding) + ")");
        breedButton.Entity.Active = true;
        disabledBreedButton.Entity.Active = false;
        _viewOngoingButton.SetHandler(OnViewOngoingButtonPressed);
        UpdateDetails();
    }

    protected internal override void OnHiding()
    {
        _maleSelector.OnChanged -= UpdateDetails;
        _femaleSelector.OnChanged -= UpdateDetails;
        _viewOngoingButton.ClearHandler();
    }

    /// <summary>Free grown animals of the den, by level and the progress into it, highest first.</summary>
    public static List<AnimalIdentity> GetAllAvailableAnimals() =>
    [
        .. StaticJobManagement.AnimalSortedLevels
            .Where(entry => entry.Animal.Age >= AnimalIdentity.Adult && entry.Job is null
                && !PlayerIdentity.activePackMembers.ContainsKey(entry.Animal.instanceId)
                && StaticJobManagement.FindAnimal(entry.Animal, StaticJobManagement.UncollectedJobs) is null)
            .Select(entry => entry.Animal)
            .OrderByDescending(animal => animal.ActualLevel + animal.LevelUpProgress),
    ];

    /// <summary>
    /// Runs after any change on either side and decides the breed button from the pair alone: with
    /// both animals present it is offered, otherwise it is hidden and the details are emptied.
    /// </summary>
    public void UpdateDetails()
    {
        if (_hasMaleAndFemale && _femaleSelector.SelectedAnimal is { } female && _maleSelector.SelectedAnimal is { } male)
        {
            _breedingDetails.ShowDetails(female, male);
            breedButton.Entity.Active = true;
        }
        else
        {
            _breedingDetails.ShowEmpty();
            breedButton.Entity.Active = false;
        }

        disabledBreedButton.Entity.Active = false;
    }

    public void OnViewOngoingButtonPressed()
    {
        // The jobs are counted again at the press, so the answer does not depend on the number
        // written on the label when the page opened.
        if (StaticJobManagement.NumberOfActiveJobs(JobType.Breeding) > 0)
            Parent?.SwitchToPage(_ongoingPage);
        else
            TutorialDialogue.Instance?.ShowMessage(new StringParams("No ongoing breeding jobs. Start a new breeding job to continue."), null);
    }

    public void OnGetMoreAnimalsButton() => FullScreenPopupManager.Instance?.CreateInstance<GetAnimalsPopup>()?.Show(true);

    /// <summary>Called by the chance panel once the job has started: when it ends, and its page.</summary>
    public void OnJobStarted(BreedingJob job)
    {
        TutorialDialogue.Instance?.ShowMessage(new StringParams("The breeding job will be finished in: {[A]}", job.RemainingTime()), null);
        Parent?.SwitchToPage(_ongoingPage);
    }

    /// <summary>
    /// Shows exactly one of the two, the carousel or the card for getting animals. The selector is
    /// activated before it is filled, and with an empty list it is not touched beyond being hidden.
    /// </summary>
    private static void ShowSide(BreedingAnimalSelector selector, Entity getMore, List<AnimalIdentity> animals)
    {
        getMore.Active = animals.Count == 0;
        selector.Entity.Active = animals.Count > 0;
        if (animals.Count > 0)
            selector.Show(animals);
    }
}
