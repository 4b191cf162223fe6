namespace TovanGames;

/// <summary>The small level badge; shown for an animal, it follows the animal's level-ups until it shows something else.</summary>
public sealed class LevelFrameSmall : Component
{
    private Widget? _widget;

    public required UILabel _label;

    public required Sprite _background;

    public Sprite? _frame;

    public AnimalIdentity? trackedIdentity;

    public Widget Widget => _widget ??= Entity.GetOrAdd<Widget>();

    public void Show(int level, Rarity rarity)
    {
        UnsubscribeTrackedIdentity();
        ShowNumber(level);
    }

    public void Show(AnimalIdentity animal)
    {
        UnsubscribeTrackedIdentity();
        trackedIdentity = animal;
        animal.OnLevelUp += OnLevelUp;
        ShowNumber(animal.Level);
    }

    public void ShowUnknown() => ShowText("?");

    public void ShowText(string text)
    {
        UnsubscribeTrackedIdentity();
        Show(text);
    }

    /// <summary>Shows the text and keeps following the animal.</summary>
    public void Show(string text) => _label?.text = text;

    public void UnsubscribeTrackedIdentity()
    {
        trackedIdentity?.OnLevelUp -= OnLevelUp;
        trackedIdentity = null;
    }

    protected override void OnStarted() => BadgeDepth.Lift(Widget, _background, _frame, _label);

    protected override void OnDestroyed() => UnsubscribeTrackedIdentity();

    private void OnLevelUp()
    {
        if (trackedIdentity is { } animal)
            ShowNumber(animal.Level);
    }

    private void ShowNumber(int level) => _label?.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
