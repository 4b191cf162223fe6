/*
 * Steps through a list of animals and tells its listeners which one is in view. The list overload
 * of Show stores the animals and opens on the first; the arrows and the choosing popup then lead
 * to the index overload, which does the drawing and raises OnChanged. The selection is held only
 * as _currentIndex, from which SelectedAnimal is looked up.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>A carousel of one gender's free grown animals: one at a time, with its level, coat, model and stats.</summary>
public sealed class BreedingAnimalSelector : Component
{
    public required UILabel _levelFrame, _name, _skin;
    public required GenderIcon _gender;
    public required PlayerUIGroupManager _model;
    public required UIButtonBase _leftButton, _rightButton;
    public required IdentityStatsDisplay statsDisplay;

    private List<AnimalIdentity> _animals = [];
    private int _currentIndex;

    public event Action? OnChanged;

    public AnimalIdentity? SelectedAnimal => GetWithIndex(_currentIndex);

    public IReadOnlyList<AnimalIdentity> Animals => _animals;

    public void Show(List<AnimalIdentity> animals)
    {
        // The handlers read _currentIndex when clicked, so they stay right after every step
        // without being set again.
        _leftButton.SetHandler(() => Show(_currentIndex - 1));
        _rightButton.SetHandler(() => Show(_currentIndex + 1));
        _animals = animals;
        Show(0);
    }

    public void Show(int index)
    {
        // An index outside the list changes nothing and raises no event, so an empty list leaves
        // the earlier view standing.
        if (GetWithIndex(index) is not { } animal)
            return;
        _levelFrame.ignoreTranslate = true;
        _levelFrame.text = animal.ActualLevel.ToString(CultureInfo.InvariantCulture);
        _name.ignoreTranslate = true;
        _name.text = animal.animalName;
        _gender.Show(animal.gender);
        _skin.text = animal.Skin?.GetSkinName() ?? "";
        _skin.Color = GeneralColourDictionary.RarityText(animal.Skin?.rarity ?? Rarity.Common);
        _model.Show(animal);
        statsDisplay.Show(animal.Stats);
        // With three animals, index 0 hides the left arrow and index 2 the right one, as 2 is not
        // below 3 - 1.
        _leftButton.Entity.Active = index > 0;
        _rightButton.Entity.Active = index < _animals.Count - 1;
        // Stored before the event, because listeners read SelectedAnimal, which depends on it.
        _currentIndex = index;
        OnChanged?.Invoke();
    }

    public void Show(AnimalIdentity animal)
    {
        // Matches the very same object, not an equal one; an animal that is not in the list gives
        // -1 and is ignored.
        var index = _animals.FindIndex(each => ReferenceEquals(each, animal));
        if (index >= 0)
            Show(index);
    }

    public AnimalIdentity? GetWithIndex(int index) => index >= 0 && index < _animals.Count ? _animals[index] : null;

    /// <summary>Every candidate of this side in the choosing popup; the one chosen comes to the front.</summary>
    public void OnViewAllClicked()
    {
        if (SelectedAnimal is not { } shown || FullScreenPopupManager.Instance?.CreateInstance<SelectAnimalPopup>() is not { } popup)
            return;
        popup.Setup(_animals, "Select " + shown.gender);
        // The event's type picks the overload that takes an animal, which finds its index and so
        // raises OnChanged too.
        popup.OnSelected += Show;
        popup.Show(true);
    }
}
