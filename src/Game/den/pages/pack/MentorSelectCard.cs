/*
 * Shows one side of a mentoring pair, either the chosen animal or a prompt to choose one, and
 * passes taps on as events. Animal decides which taps count: the card itself answers only while
 * empty. Neither event changes the card; its owner has to answer with Show or Unassign.
 */
namespace TovanGames.UI;

/// <summary>One half of a mentoring pair: the adult or the cub picked, or an invitation to pick one.</summary>
public sealed class MentorSelectCard : Component
{
    public bool isCub;
    public required UIButtonBase unassignButton;
    public required Entity[] selectGroup, assignedGroup;
    public required UILabel selectTitle;
    public required Sprite selectSprite;
    public required UILabel nameLabel;
    public required LevelFrameSmall levelBadge;
    public required GenderIcon genderIcon;
    public required UILabel rarityNameLabel;
    public required RarityWallpaper rarityWallpaper;
    public required PlayerUIGroupManager animalModel;

    public event Action? OnUnassigned, OnSelected;

    public AnimalIdentity? Animal { get; private set; }

    public bool IsAssigned => Animal is not null;

    protected override void OnCreated() => unassignButton.SetHandler(OnUnassignButton);

    /// <summary>
    /// Only announces the wish. The animal stays on the card until Unassign is called.
    /// </summary>
    public void OnUnassignButton() => OnUnassigned?.Invoke();

    public void OnPressed()
    {
        // A tap on a filled card does nothing, so a new animal can be picked only after the old
        // one is taken off.
        if (!IsAssigned)
            OnSelected?.Invoke();
    }

    public void Show(AnimalIdentity animal)
    {
        Toggle(assigned: true);
        Animal = animal;
        nameLabel.ignoreTranslate = true;
        nameLabel.text = animal.animalName;
        levelBadge.Show(animal);
        genderIcon.Show(animal.gender);
        rarityNameLabel.text = animal.Skin?.GetSkinName() ?? "";
        rarityNameLabel.Color = GeneralColourDictionary.RarityText(animal.Skin?.rarity ?? Rarity.Common);
        if (animal.Skin is { } skin)
            rarityWallpaper.Show(skin);
        animalModel.Show(animal);
    }

    /// <summary>
    /// Switches the look alone and leaves Animal as it was; Unassign is what also empties the card.
    /// </summary>
    public void ShowSelectGroup()
    {
        Toggle(assigned: false);
        selectTitle.text = isCub ? "Select a Cub" : "Select an Adult";
        // With no current animal the icon falls back to a wolf.
        var type = CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;
        selectSprite.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(type, adult: !isCub);
    }

    public void Unassign()
    {
        ShowSelectGroup();
        Animal = null;
    }

    /// <summary>
    /// Changes the model only. The prompt's title and icon follow isCub, which is set separately.
    /// </summary>
    public void SetAsCub(bool cub) => animalModel.SetCub(cub);

    private void Toggle(bool assigned)
    {
        foreach (var part in assignedGroup)
            part.Active = assigned;
        foreach (var part in selectGroup)
            part.Active = !assigned;
    }
}
