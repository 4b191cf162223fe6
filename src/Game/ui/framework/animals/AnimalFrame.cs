/*
 * Shows a skin's model on its rarity's colour, or a blank grey frame, with selection kept apart
 * from both. Neither Show nor ShowBlank touches the glow, so a frame that changes its animal stays
 * selected until SetSelected(false).
 */
namespace TovanGames;

/// <summary>A larger frame of an animal's model on its rarity's colour, that glows while selected.</summary>
public sealed class AnimalFrame : Component
{
    private static readonly Color Blank = Color.Hex(0x8A8A8A);

    public required PlayerUIGroupManager _animalModels;

    public required Sprite _background;

    public required ParticleEmitter _selectedParticles;

    public required Widget _selectedFrame;

    public void Show(Skin skin, bool allowCache)
    {
        _animalModels.Entity.Active = true;
        _animalModels.Show(skin);
        _background.Color = GeneralColourDictionary.RarityBackground(skin.rarity);
        _animalModels.AllowEnableCache = allowCache;
    }

    /// <summary>
    /// Only hides the model; the next Show activates it again and replaces the grey.
    /// </summary>
    public void ShowBlank()
    {
        _animalModels.Entity.Active = false;
        _background.Color = Blank;
    }

    public void SetSelected(bool isSelected)
    {
        // The particles are switched directly, while the ring takes a short fade.
        if (isSelected)
            _selectedParticles.Play();
        else
            _selectedParticles.Stop();
        _selectedFrame.DoWidgetTweenAlpha(isSelected ? 1 : 0, GeneralTweenValues.Fast);
    }

    public void OnSelected() => SetSelected(true);

    public void OnDeselected() => SetSelected(false);

    protected override void OnCreated()
    {
        // Starts unselected without going through SetSelected, which would fade the ring instead
        // of hiding it at once.
        _selectedParticles.Stop();
        _selectedFrame.Alpha = 0;
    }
}
