namespace TovanGames;

/// <summary>
/// The small level badge; shown for an animal, it follows the animal's level-ups until it shows something else. It listens
/// only while it is shown, so that an animal, which lasts, never holds a badge of a page or a place that has gone.
/// </summary>
public sealed class LevelFrameSmall : Component
{
    private Widget? _widget;

    public required UILabel _label;

    public required Sprite _background;

    public Sprite? _frame;

    public AnimalIdentity? trackedIdentity;

    private bool listening;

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
        if (IsCreated && IsActiveAndEnabled)
            Listen();
        ShowNumber(animal.Level);
    }

    public void ShowUnknown() => ShowText("?");

    public void ShowText(string text)
    {
        UnsubscribeTrackedIdentity();
        Show(text);
    }

    /// <summary>Shows the text and keeps following the animal.</summary>
    public void Show(string text) => _label.text = text;

    public void UnsubscribeTrackedIdentity()
    {
        StopListening();
        trackedIdentity = null;
    }

    /// <summary>Back in view, it shows the level that the animal reached meanwhile, and follows it again.</summary>
    protected override void OnEnabled()
    {
        if (trackedIdentity is not { } animal)
            return;
        Listen();
        ShowNumber(animal.Level);
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnStarted() => BadgeDepth.Lift(Widget, _background, _frame, _label);

    protected override void OnDestroyed() => UnsubscribeTrackedIdentity();

    private void Listen()
    {
        if (listening || trackedIdentity is not { } animal)
            return;
        animal.OnLevelUp += OnLevelUp;
        listening = true;
    }

    private void StopListening()
    {
        if (!listening)
            return;
        trackedIdentity?.OnLevelUp -= OnLevelUp;
        listening = false;
    }

    private void OnLevelUp()
    {
        if (trackedIdentity is { } animal)
            ShowNumber(animal.Level);
    }

    private void ShowNumber(int level) => _label.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
