using TovanGames.Notifications;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The digging panel for a picked wall: the animals free to dig, the price of the dig at the den's size (every dig under
/// way makes the next dearer), the wheel of the den's growth, and the start, or the offer of the meat it lacks.
/// </summary>
public sealed class DiggingJobUI : Component
{
    public required AnimalCardList cardList;

    /// <summary>Where the card for getting more animals stands, after the animals' cards.</summary>
    public required Transform cardGrid;

    /// <summary>The card for getting more animals; it switches back to the den before it opens the ways to get them.</summary>
    public required Prefab<NewAnimalCard> newAnimalCardTemplate;

    /// <summary>Switches the den back to its main view.</summary>
    public required GenericViewChanger viewChanger;

    /// <summary>The dig being offered, at the picked wall.</summary>
    public DiggingJob? job;

    public required UILabel costLabel, timeLabel;
    public required Entity emptyObject;
    public required UILabel selectAWolfLabel;
    public required Entity animalObject;
    public required UILabel wolfName;
    public required AnimalThumbnail model;
    public required RarityWallpaper wallpaper;
    public required UIButtonBase startButton, disabledButton, levelButton, allGendersButton, maleButton, femaleButton;
    public required UILabel levelButtonLabel;
    public required DiggingWheel wheel;
    public required Entity insufficientFunds, insufficientAnimals;

    public List<AnimalIdentity> AnimalsThatCanDig = [];
    public bool SortHighestToLowest = true;
    public GenderEnum? FilteredGender;

    private AnimalIdentity? selected;

    public AnimalIdentity? Selected => selected;

    /// <summary>Fills the panel afresh: no animal chosen, the dig priced for the den as it stands.</summary>
    public void PopulateAnimals()
    {
        selected = null;
        this.PerformActionAfterDelay(() => cardList.ResetPosition(), 0);
        insufficientFunds.Active = false;
        insufficientAnimals.Active = false;
        costLabel.Entity.Active = true;
        timeLabel.text = "-";
        startButton.Entity.Active = false;
        disabledButton.Entity.Active = true;
        ClearCardGrid();

        AnimalsThatCanDig = [.. StaticJobManagement.AllAnimals().Where(animal => !StaticJobManagement.IsOccupied(animal))];
        Refresh();
        AddNewAnimalCard();

        var (size, running) = DenProgress();
        job?.ProcessDenSize(size + running);
        wheel.Setup(size % DiggingWheel.Segments, running, false);

        emptyObject.Active = true;
        var kind = CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;
        selectAWolfLabel.text = "Select " + kind.IndefiniteArticle();
        animalObject.Active = false;

        if (AnimalsThatCanDig.Count == 0)
        {
            insufficientAnimals.Active = true;
            costLabel.Entity.Active = false;
            timeLabel.text = "-";
            return;
        }

        costLabel.text = (job?.softCost ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        timeLabel.text = job?.ReturnDuration() ?? "-";
    }

    /// <summary>A card tapped: that animal is the one to dig.</summary>
    public void SelectAnimal(AnimalIdentity animal)
    {
        selected = animal;
        cardList.UpdateItems();
        var (size, running) = DenProgress();
        wheel.Setup(size % DiggingWheel.Segments, running, true);

        emptyObject.Active = false;
        animalObject.Active = true;
        wolfName.ignoreTranslate = true;
        wolfName.text = animal.animalName;

        model.Show(animal, allowCache: true);
        if (animal._skin is { } skin)
            wallpaper.Show(skin);

        if (!HasSufficientCurrency())
        {
            insufficientFunds.Active = true;
            return;
        }

        insufficientFunds.Active = false;
        costLabel.Entity.Active = true;
        timeLabel.Entity.Active = true;
        startButton.Entity.Active = true;
        disabledButton.Entity.Active = false;
    }

    /// <summary>The den animal itself chosen: back to the den, and it goes to the wall.</summary>
    public void SelectAnimal(DenAnimal animal)
    {
        viewChanger.SwitchTo();
        if (job is not null)
            animal.StartJob(job);
        selected = null;
    }

    public void StartDigging()
    {
        if (selected is not { } animal || job is null)
        {
            InfoHandler.ShowInfo(new StringParams("Select an animal"));
            return;
        }

        if (!HasSufficientCurrency())
        {
            MissingCurrencyPopup.Create(new StringParams("Purchase Missing Food"), PageType.MissingResources, [new Cost(job.softCost, CurrencyTypes.SoftCurrency)], StartDigging, take: false);
            return;
        }

        viewChanger.SwitchTo();
        if (DenAnimalManager.Instance?.denAnimalDictionary.GetValueOrDefault(animal.instanceId) is { } denAnimal)
        {
            denAnimal.StartJob(job);
            selected = null;
            return;
        }

        StaticJobManagement.AssignAnimalsToJob([animal], job, takeCurrency: true);
        NotificationManager.instance?.SetupJobNotification(job.endTime, animal.animalName);
    }

    /// <summary>Whether any animal is free to dig; the digging lesson asks.</summary>
    public bool HasSufficientAnimals() => AnimalsThatCanDig.Count > 0;

    public bool HasSufficientCurrency() => job is not null && CurrencyInventory.SoftCurrency >= job.softCost;

    protected override void OnCreated()
    {
        cardList.OnAnimalSelectedHandler(SelectAnimal);
        cardList.OnPostUpdateHandler(card => card.SetSelected(card.Animal is { } shown && shown == selected));
        levelButton.SetHandler(() =>
        {
            SortHighestToLowest = !SortHighestToLowest;
            levelButtonLabel.text = SortHighestToLowest ? "Level ▼" : "Level ▲";
            Refresh();
        });
        allGendersButton.SetHandler(() => Filter(null, allGendersButton));
        maleButton.SetHandler(() => Filter(GenderEnum.Male, maleButton));
        femaleButton.SetHandler(() => Filter(GenderEnum.Female, femaleButton));
        startButton.SetHandler(StartDigging);
        disabledButton.SetHandler(StartDigging);
        wallpaper.Show(Rarity.Rare, isDayTime: false);
    }

    private void ClearCardGrid()
    {
        foreach (var card in cardGrid.Children.ToArray())
            card.Entity.Destroy();
    }

    /// <summary>Named "z" so that it sorts after any card.</summary>
    private void AddNewAnimalCard()
    {
        var card = newAnimalCardTemplate.Instantiate(cardGrid);
        card.Entity.Name = "z";
        card.DiggingOverride(() => viewChanger.SwitchTo());
    }

    private void Filter(GenderEnum? gender, UIButtonBase? chosen)
    {
        FilteredGender = gender;
        foreach (var button in new[] { allGendersButton, maleButton, femaleButton })
            button?.SetToggledState(button == chosen);
        Refresh();
    }

    /// <summary>The candidates by level and gender, shown on the next frame from the top.</summary>
    private void Refresh()
    {
        IEnumerable<AnimalIdentity> ordered = SortHighestToLowest
            ? AnimalsThatCanDig.OrderByDescending(static animal => animal.ActualLevel)
            : AnimalsThatCanDig.OrderBy(static animal => animal.ActualLevel);
        var shown = ordered.Where(animal => FilteredGender is not { } gender || animal.gender == gender).ToList();
        this.PerformActionAfterDelay(() =>
        {
            cardList.Show(shown);
            cardList.ResetPosition();
        }, 0);
    }

    /// <summary>The den's size, and the digs still under way.</summary>
    private static (int size, int running) DenProgress() =>
        (DenBuilder.denSize, StaticJobManagement.ActiveJobs.OfType<DiggingJob>().Count());
}
