namespace TovanGames;

/// <summary>An animal's level badge: its true level, past the cap, and the grown-up picture of its kind.</summary>
public sealed class AnimalLevelUI : Component
{
    public required UILabel _level;
    public required Sprite _animalIcon;

    public void Show(AnimalIdentity? animal)
    {
        if (animal is null)
            return;

        _level.ignoreTranslate = true;
        _level.text = animal.ActualLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _animalIcon.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(animal.AnimalType, true);
    }
}
