namespace TovanGames.UI;

/// <summary>A card that shows a skin or an owned animal on a 3D model; of all the cards only the last one chosen is selected.</summary>
public sealed class AnimalSelectCard : Component
{
    public required UIModel model;
    public required UILabel nameLabel;
    public required UILabel levelLabel;
    public required List<Sprite> rarityBackground;
    public required Entity selectedBorder;
    public required Entity deselectedBorder;

    /// <summary>Dresses the card's model in a skin; the content that makes bodies provides it.</summary>
    public required Action<UIModel, Skin> showSkin;

    public event Action? OnSelected;

    public bool selected;
    private bool initialized;

    private sealed class State
    {
        public Action<AnimalSelectCard>? cardSelected;
    }

    private static State My => Runtime.Local<State>();

    public void Initialize()
    {
        if (initialized)
            return;

        initialized = true;
        My.cardSelected += CheckForDeactivate;
    }

    public void SpawnAnimal(Skin skin)
    {
        Initialize();
        showSkin(model, skin);
        nameLabel.text = skin.GetSkinName();
        levelLabel.Entity.Active = false;
        ShowBackground(skin.rarity);
    }

    public void SpawnAnimal(AnimalIdentity identity)
    {
        Initialize();
        if (identity.Skin is { } skin)
        {
            showSkin(model, skin);
            ShowBackground(skin.rarity);
        }

        // A player's name is shown as written, brackets and all.
        nameLabel.ignoreTranslate = true;
        nameLabel.text = Label.Escape(identity.animalName);
        levelLabel.Entity.Active = true;
        levelLabel.text = identity.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowBackground(Rarity rarity)
    {
        var colour = GeneralColourDictionary.RarityBackground(rarity);
        foreach (var background in rarityBackground)
            background.Color = colour;
        // A card that tints its background as the pointer passes tints from the rarity's colour, and goes back to it.
        if (Get<Button>() is { Background: { } tinted } button && rarityBackground.Exists(background => ReferenceEquals(background, tinted)))
            button.Normal = colour;
    }

    public void Select()
    {
        My.cardSelected?.Invoke(this);
        OnSelected?.Invoke();
        SetSelected(true);
    }

    public void OnClick() => Select();

    public void SetSelected(bool isSelected)
    {
        selected = isSelected;
        selectedBorder.Active = isSelected;
        deselectedBorder.Active = !isSelected;
    }

    protected override void OnCreated()
    {
        if (Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    protected override void OnDestroyed()
    {
        if (initialized)
            My.cardSelected -= CheckForDeactivate;
    }

    private void CheckForDeactivate(AnimalSelectCard card)
    {
        if (card != this && selected)
            SetSelected(false);
    }
}
