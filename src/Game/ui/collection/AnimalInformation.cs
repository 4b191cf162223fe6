namespace TovanGames;

/// <summary>
/// A small card of one animal: its level, kind, name, coat's rarity and gender, and the share it stands for, such as its
/// chance of being drawn, when that is worth a figure.
/// </summary>
public sealed class AnimalInformation : Component
{
    public required UILabel levelLabel;
    public required UILabel nameLabel;
    public required UILabel percentLabel;
    public required Sprite gender;
    public required Sprite animalIcon;
    public required SkinRarity rarity;

    public void Setup(AnimalIdentity animal, float percent)
    {
        levelLabel.ignoreTranslate = true;
        levelLabel.text = animal.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        animalIcon.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(animal.AnimalType, true);
        nameLabel.ignoreTranslate = true;
        nameLabel.text = animal.animalName;
        if (animal.Skin is { } skin)
            rarity.Setup(skin, true);
        gender.SpriteName = GeneralIconNames.Instance.GetGenderIconSpriteName(animal.gender);
        percentLabel.Entity.Active = percent >= 1;
        percentLabel.ignoreTranslate = true;
        percentLabel.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
