/*
 * Writes a level on a badge and can swap the number's gradient for a flat colour and back. The
 * level is read once per Show, so the badge does not follow level-ups.
 */
namespace TovanGames;

/// <summary>The large level badge.</summary>
public sealed class LevelFrameLarge : Component
{
    public required Sprite _background;

    public required Sprite _frame;

    public required UILabel _level;

    public void Show(int level, Rarity rarity) => _level.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Show(AnimalIdentity animal) => Show(animal.Level, animal.Skin?.rarity ?? Rarity.Common);

    public void OverrideLabelColor(Color colour)
    {
        if (_level is not { } label)
            return;

        (label.Gradient, label.Color) = (false, colour);
    }

    public void ClearLabelColorOverride()
    {
        if (_level is not { } label)
            return;

        (label.Gradient, label.Color) = (true, Color.White);
    }

    /// <summary>
    /// Lift adds to the present depths, so it must run once: with a badge at 10, a label at 2 goes
    /// to 12, and a second call would make it 22.
    /// </summary>
    protected override void OnStarted() => BadgeDepth.Lift(Entity.GetOrAdd<Widget>(), _background, _frame, _level);
}
