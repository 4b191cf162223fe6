/*
 * Shows one companion's model on its rarity's colour and fades a ring in or out around it. Show
 * leaves the ring as it is, so whoever chooses a companion has to call SetSelected, directly or
 * through OnSelected and OnDeselected.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion's picture: its model on its rarity's colour, ringed while it is chosen.</summary>
public sealed class CompanionFrame : Component
{
    public required CompanionUIModel _uiModel;
    public required Sprite _background;
    public required Widget _selectedFrame;

    public void Show(CompanionScriptable companion)
    {
        _uiModel.Entity.Active = true;
        _uiModel.Show(companion);
        _background.Color = GeneralColourDictionary.RarityBackground(companion.Rarity);
    }

    public void SetSelected(bool selected) => _selectedFrame.DoWidgetTweenAlpha(selected ? 1 : 0, GeneralTweenValues.Fast);

    public void OnSelected() => SetSelected(true);

    public void OnDeselected() => SetSelected(false);

    /// <summary>
    /// Set at once, not tweened, so that a new frame does not start with a ring fading away.
    /// </summary>
    protected override void OnCreated() => _selectedFrame.Alpha = 0;
}
