namespace TovanGames.UI;

/// <summary>A card that stands where an animal is missing: the played kind's picture, and a tap to the ways to get more.</summary>
public sealed class NewAnimalCard : Component
{
    public required Sprite sprite;
    public required UIButtonBase trigger;

    /// <summary>The grown icon of the kind the current character plays.</summary>
    public static string PlayedKindIcon() =>
        GeneralIconNames.Instance.GetAnimalIconSpriteName(CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf, adult: true);

    protected override void OnCreated() => trigger._OnClicked.Add(Clicked);

    protected override void OnEnabled() => sprite.SpriteName = PlayedKindIcon();

    public void Clicked() => FullScreenPopupManager.Instance?.CreateInstance<GetAnimalsPopup>()?.Show(true);

    /// <summary>Puts <paramref name="close"/> before the card's own clicks, so that what holds the card closes first.</summary>
    public void DiggingOverride(Action close)
    {
        trigger._OnClicked.Add(close);
        trigger._OnClicked.Reverse();
    }
}
