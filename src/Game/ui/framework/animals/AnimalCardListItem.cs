/*
 * Draws one animal on a card whose parts are optional, a missing part being skipped. Show clears
 * what depends on the animal's state, then hands the card to StaticJobManagement as an
 * IJobProcessor, whose callbacks switch the fitting parts on. While enabled, the card listens for
 * den and age changes and runs Show again if its animal is among those changed.
 */
namespace TovanGames;

/// <summary>
/// One card of an animal list: its model, name, level and experience, and, for an animal other than the one being played,
/// what it is busy with at the den. It shows itself again when the den or the animal's age changes.
/// </summary>
public sealed class AnimalCardListItem : Component, IJobProcessor
{
    public UIButtonBase? Button;

    public AnimalThumbnail? _thumbnail;

    public LevelFrameSmall? _levelFrame;

    public GenderIcon? _gender;

    public UILabel? _givenName;

    public UILabel? _levelTxt;

    public Sprite? _levelFill;

    public IdentityStatsDisplay? _stats;

    public Sprite? _highlight;

    public Sprite? _overlay;

    public Entity? _ongoingJob, _collectableJob;

    public UILabel? _jobLabel;

    public Sprite? _jobIcon, _collectIcon;

    public UIButtonBase? _collectJobButton;

    public AnimalIdentity? Animal { get; private set; }

    public void Show(AnimalIdentity animal)
    {
        Animal = animal;
        _thumbnail?.Show(animal, allowCache: true);
        _levelFrame?.Show(animal);
        _gender?.Show(animal.gender);
        if (_givenName is { } name)
        {
            // Comes before the text, because setting the text shows the label at once.
            name.ignoreTranslate = true;
            name.text = animal.animalName;
            // An animal without a skin takes the colour of a common one.
            name.Color = GeneralColourDictionary.RarityText(animal.Skin?.rarity ?? Rarity.Common);
        }

        if (_levelTxt is { } level)
        {
            level.SetTextWithTerms("LVL {[A]}", animal.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            level.Color = GeneralColourDictionary.AnimalXP;
        }

        if (_levelFill is { } fill)
            (fill.FillAmount, fill.Color) = (animal.LevelUpProgress, GeneralColourDictionary.AnimalXP);
        if (_highlight is { } highlight)
        {
            // A fade begun by SetSelected would go on writing the alpha after it is zeroed here.
            // Every Show, a refresh included, therefore leaves the card unhighlighted until
            // SetSelected is called again.
            Tweens.Kill(highlight);
            highlight.Alpha = 0;
        }

        // The job callbacks only switch parts on, so without this a reused card would keep the
        // parts of its previous animal or job.
        foreach (var part in (ReadOnlySpan<Entity?>)[_overlay?.Entity, _ongoingJob, _collectableJob, _stats?.Entity])
            part?.Active = false;
        if (animal == AnimalIdentity.LocalIdentity)
            _stats?.Entity.Active = true;
        else
            StaticJobManagement.ProcessJob(animal, this);
        // Checked after the job is processed, since OnNoJob only activates the line and leaves its
        // figures to be filled here. For a busy animal the line stays off and is not filled.
        if (_stats is { Entity.Active: true } stats)
            stats.Show(animal.Stats);
    }

    public void SetSelected(bool selected) => _highlight?.DoWidgetTweenAlpha(selected ? 1 : 0, GeneralTweenValues.Fast);

    /// <summary>The kind of job, as in "Breeding...", under the kind's own icon.</summary>
    public void OnOngoingJob(Job job) => Busy(job.jobType + "...", JobIcon(job.jobType));

    /// <summary>
    /// Leaves the dark overlay and the ongoing part off, unlike Busy. Show has set Animal before
    /// the job is processed, so the button edits the animal now on the card.
    /// </summary>
    public void OnCollect(Job job)
    {
        _collectableJob?.Active = true;
        if (JobIcon(job.jobType) is { } icon)
            _collectIcon?.SpriteName = icon;
        if (Animal is { } animal)
            _collectJobButton?.SetHandler(() => UI.EditAnimalPopup.ShowEdit(animal));
    }

    public void OnGrowing() => Busy("Growing...", JobIcon(JobType.Growing));

    public void OnPack() => Busy("Hunting.", "icon_pack_menu");

    public void OnNoJob() => _stats?.Entity.Active = true;

    public void OnShadowTraining() => Busy("Training", JobIcon(JobType.Training));

    /// <summary>A card follows its animal through the den's changes and through a cub's growing up.</summary>
    protected override void OnEnabled()
    {
        // These events outlive the card and would go on holding and redrawing it, so OnDisabled
        // must remove each handler added here.
        StaticJobManagement.AnimalChange += OnAnimalsChanged;
        AgeManager.AgeChange += OnAnimalsChanged;
    }

    protected override void OnDisabled()
    {
        StaticJobManagement.AnimalChange -= OnAnimalsChanged;
        AgeManager.AgeChange -= OnAnimalsChanged;
    }

    /// <summary>
    /// Gives null for a kind without a registered icon; the callers then leave the sprite's present
    /// picture alone.
    /// </summary>
    private static string? JobIcon(JobType type) => GeneralIconNames.Instance.JobTypeNames.TryGetValue(type, out var icon) ? icon : null;

    private void OnAnimalsChanged(List<AnimalIdentity> animals)
    {
        if (Animal is { } animal && animals.Contains(animal))
            Show(animal);
    }

    /// <summary>
    /// The common look of breeding, growing, hunting and training: overlay, label and, where there
    /// is one, an icon.
    /// </summary>
    private void Busy(string label, string? icon)
    {
        _overlay?.Entity.Active = true;
        _ongoingJob?.Active = true;
        _jobLabel?.text = label;
        if (icon is not null)
            _jobIcon?.SpriteName = icon;
    }
}
