namespace TovanGames;

/// <summary>The card list's filters: by gender (male, female or all) and the level sort's direction.</summary>
public sealed class AnimalCardFilterButtons : Component
{
    public required LevelButton Level;

    public required GenderButton Male, Female, All;

    public void Setup()
    {
        Male.Icon?.Show(GenderEnum.Male);
        Female.Icon?.Show(GenderEnum.Female);
    }

    public void HighlightGender(GenderEnum gender)
    {
        DeselectAllGender();
        (gender == GenderEnum.Male ? Male : Female)?.SetSelected(true);
    }

    public void HighlightAllGender()
    {
        DeselectAllGender();
        All.SetSelected(true);
    }

    public void DeselectAllGender()
    {
        foreach (var button in (ReadOnlySpan<GenderButton?>)[Male, Female, All])
            button?.SetSelected(false);
    }

    /// <summary>A gender filter: a selected one is flipped, darkened and cannot be pressed again.</summary>
    public sealed class GenderButton
    {
        public required Sprite _background;

        public GenderIcon? Icon;

        public required UIButtonBase Button;

        public void SetSelected(bool selected)
        {
            if (_background is { } background)
                (background.Flip, background.Color) = selected ? (Flip.Vertically, Color.Hex(0x858585)) : (Flip.None, Color.White);
            Button.Disabled = selected;
        }
    }

    /// <summary>The level sort, its arrow turned by the direction.</summary>
    public sealed class LevelButton
    {
        public required Sprite _arrow;

        public required UIButtonBase Button;

        public void SetAscending() => _arrow.Flip = Flip.None;

        public void SetDescending(bool isDescending) => _arrow.Flip = isDescending ? Flip.Horizontally : Flip.None;
    }
}
