/*
 * Switches between two exclusive pictures, the model and the question mark. The private Show and
 * ShowUnknown each set both, so either can follow the other on a reused thumbnail.
 */
namespace TovanGames;

/// <summary>An animal's small picture: its model on a background in its rarity's colour, or a question mark.</summary>
public sealed class AnimalThumbnail : Component
{
    public Sprite? _background;

    public required Entity _questionMark;

    public required PlayerUIGroupManager _animal;

    public PlayerManager? LocalPlayer => PlayerReferences.LocalPlayer?.PlayerManager;

    public void Show(Skin skin) => Show(skin, age: null);

    public void Show(AnimalIdentity animal, bool allowCache)
    {
        // Without a skin there is no model to draw, so the question mark stands on the common
        // colour.
        if (animal.Skin is not { } skin)
        {
            ShowUnknown();
            return;
        }

        Show(skin, animal.Age);
        _animal.AllowEnableCache = allowCache;
    }

    public void ShowUnknown()
    {
        _animal.Entity.Active = false;
        _questionMark.Active = true;
        _background?.Color = GeneralColourDictionary.RarityBackground(Rarity.Common);
    }

    private void Show(Skin skin, int? age)
    {
        _questionMark.Active = false;
        _animal.Entity.Active = true;
        // Only a null age takes the call without one; a cub of age 0 still passes its 0 on.
        if (age is { } years)
            _animal.Show(skin, years);
        else
            _animal.Show(skin);
        _background?.Color = GeneralColourDictionary.RarityBackground(skin.rarity);
    }

    public void DisplayPlayer()
    {
        // With no local animal the picture stays as it was.
        if (AnimalIdentity.LocalIdentity is { } local)
            Show(local, allowCache: false);
    }
}
