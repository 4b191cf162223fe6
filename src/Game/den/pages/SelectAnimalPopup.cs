/*
 * Shows a list of cards beside the details of one animal and hands the final choice to its
 * subscribers. A caller creates the popup, passes the animals to Setup, subscribes to OnSelected
 * and only then shows it, since OnShowing takes its first selection from the list. A tapped card
 * runs through SetSelected, which stores the animal, redraws the details and refreshes the cards,
 * so that they compare themselves with _selected again. Nothing leaves the popup until the select
 * button is pressed.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// Lists the animals given to it beside a close look at the one selected: its model on its coat's picture, its name, coat,
/// level, gender and stats. The select button hands the choice on and closes the popup.
/// </summary>
public sealed class SelectAnimalPopup : FullScreenPopupWindow
{
    public required UILabel _title;
    public required AnimalCardList _animalCardList;
    public required UILabel _nameLabel;
    public required UILabel _rarityLabel;
    public required LevelFrameSmall _levelFrame;
    public required GenderIcon _genderIcon;
    public required RarityWallpaper _rarityWallpaper;
    public required PlayerUIGroupManager _animalModel;
    public required IdentityStatsDisplay _stats;
    public required Button _selectButton;
    public required Widget _details;

    private List<AnimalIdentity> _animals = [];
    private AnimalIdentity? _selected;

    public event Action<AnimalIdentity>? OnSelected;

    public AnimalIdentity? Selected => _selected;

    /// <summary>The animals listed.</summary>
    public IReadOnlyList<AnimalIdentity> Animals => _animals;

    public static SelectAnimalPopup? Create() => FullScreenPopupManager.Instance?.CreateInstance<SelectAnimalPopup>();

    /// <summary>
    /// Keeps the caller's own list rather than a copy, so the caller must not change it while the
    /// popup is in use.
    /// </summary>
    public void Setup(List<AnimalIdentity> animals, string title)
    {
        _animals = animals;
        _title.text = title;
    }

    public void ShowDetails(AnimalIdentity animal)
    {
        _details.Entity.Active = true;
        _nameLabel.ignoreTranslate = true;
        _nameLabel.text = Label.Escape(animal.animalName);
        if (animal.Skin is { } skin)
        {
            // The coat's name, then its rarity in brackets, in the rarity's colour; both are game texts, shown in the
            // player's language.
            _rarityLabel.translateParameters = true;
            // The bracketed rarity goes in as a term in place of {[A]}: a coat named "Grey" of
            // rarity Common reads "Grey (Common)".
            _rarityLabel.SetTextWithTerms(skin.GetSkinName() + "{[A]}", string.Format(CultureInfo.InvariantCulture, " ({0})", skin.rarity));
            _rarityLabel.Color = GeneralColourDictionary.RarityText(skin.rarity);
            _rarityWallpaper.Show(skin);
        }

        _levelFrame.Show(animal);
        _genderIcon.Show(animal.gender);
        _animalModel.Show(animal);
        _stats.Show(animal.Stats);
    }

    public void OnAnimalSelected(AnimalIdentity animal) => SetSelected(animal);

    public void SetSelected(AnimalIdentity animal)
    {
        _selected = animal;
        ShowDetails(animal);
        _animalCardList.UpdateItems();
    }

    public void OnPostCardUpdated(AnimalCardListItem card)
    {
        // The mark is cleared as well as set, so the card of the previous choice loses it on the
        // same refresh. A card without an animal is left alone.
        if (card.Animal is { } shown)
            card.SetSelected(shown == _selected);
    }

    public void OnSelectButton()
    {
        if (_selected is not { } chosen)
            return;

        // Raised before closing, because OnPopupDestroyed drops the subscribers.
        OnSelected?.Invoke(chosen);
        Close();
    }

    protected internal override void OnShowing()
    {
        _animalCardList.OnAnimalSelectedHandler(OnAnimalSelected);
        _animalCardList.OnPostUpdateHandler(OnPostCardUpdated);
        // Each showing starts again from the first animal. An empty list gives null, which hides
        // the details and disables the select button.
        _selected = _animals.Count > 0 ? _animals[0] : null;
        _details.Entity.Active = _selected is not null;
        _selectButton.Disabled = _selected is null;
        if (_selected is { } first)
            ShowDetails(first);
        _animalCardList.UpdateItems();
        // The cards are filled in a delayed action, while the details above are drawn at once. The
        // position is reset only after the new cards are in.
        this.PerformActionAfterDelay(() =>
        {
            _animalCardList.Show(_animals);
            _animalCardList.ResetPosition();
        }, 0);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Attached at creation and not in OnShowing, so showing the popup again cannot make one
        // press count twice.
        _selectButton.Clicked += OnSelectButton;
    }

    protected override void OnPopupDestroyed()
    {
        base.OnPopupDestroyed();
        OnSelected = null;
    }
}
