/*
 * Slides a row of equally wide panels sideways by moving their shared parent, and fades the
 * matching dot in. OnStarted measures the frame, makes the dots and starts the AutoSlide routine;
 * every move, timed or by hand, goes through MoveToSlide. That method leaves the timer alone, so
 * its callers decide whether to stop or restart it. Dots and slides are paired only by child
 * index, so both grids must keep the same order.
 */
namespace TovanGames;

/// <summary>
/// A strip of featured panels seen one at a time, with a dot for each. It moves on by itself every four seconds; stepping
/// by hand starts the four seconds again, and tapping a dot stops it until the slider is shown again.
/// </summary>
public sealed class FeaturedSlider : Component
{
    private const float AutoSeconds = 4;
    private const string ActiveDot = "Active";

    public required Widget _slidesGrid;
    public required Widget _navButtonGrid;
    public required Prefab<UIButtonBase> _navButtonPrototype;
    private float _frameWidth;
    private int _currentSlide;
    private Routine? _autoSlide;

    public int NumberOfSlides => _slidesGrid.Transform.ChildCount;

    public int CurrentSlide => _currentSlide;

    public void StartAutoSlide()
    {
        // Ends any routine already running, so two timers never move the strip at once.
        StopAutoSlide();
        _autoSlide = StartRoutine(AutoSlide());
    }

    public void StopAutoSlide()
    {
        StopRoutine(_autoSlide);
        _autoSlide = null;
    }

    public void GotoNextSlide()
    {
        StopAutoSlide();
        MoveToSlide(_currentSlide + 1);
        StartAutoSlide();
    }

    public void GotoPreviousSlide()
    {
        StopAutoSlide();
        MoveToSlide(_currentSlide - 1);
        StartAutoSlide();
    }

    public void MoveToSlide(int slideNumber)
    {
        Dot(_currentSlide)?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        // Wraps to the far end and not by remainder: with 3 slides, -1 gives 2, and both 3 and 7
        // give 0.
        if (slideNumber < 0)
            slideNumber = NumberOfSlides - 1;
        else if (slideNumber >= NumberOfSlides)
            slideNumber = 0;
        Dot(slideNumber)?.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        // The parent moves left by one frame width per slide: at a width of 800, slide 2 puts it
        // at x = -1600.
        _slidesGrid.Transform.LocalMoveTo(new(-_frameWidth * slideNumber, 0, 0), GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        _currentSlide = slideNumber;
    }

    public Entity? NavButtonForSlide(int slideNumber) =>
        slideNumber >= 0 && slideNumber < _navButtonGrid.Transform.ChildCount ? _navButtonGrid.Transform.GetChild(slideNumber).Entity : null;

    public int NavButtonSlideNumber(UIButtonBase navButton)
    {
        for (var i = 0; i < _navButtonGrid.Transform.ChildCount; i++)
        {
            if (_navButtonGrid.Transform.GetChild(i) == navButton.Transform)
                return i;
        }

        // Tells OnNavButtonClicked that the button is not one of the dots, and the tap is then
        // ignored.
        return -1;
    }

    public void OnNavButtonClicked(UIButtonBase button)
    {
        var slide = NavButtonSlideNumber(button);
        if (slide < 0)
            return;

        StopAutoSlide();
        MoveToSlide(slide);
    }

    protected override void OnStarted()
    {
        _frameWidth = Entity.Get<Widget>()?.Size.X ?? 0;
        for (var i = 0; i < NumberOfSlides; i++)
        {
            var dot = _navButtonPrototype.Instantiate(_navButtonGrid.Transform);
            dot.Transform.LocalScale = Vector3.One;
            dot.SetHandler(OnNavButtonClicked);
            // The first dot keeps its alpha because the strip starts on slide 0; the others start
            // unlit.
            if (i > 0 && DotOf(dot) is { } active)
                active.Alpha = 0;
        }

        (_navButtonGrid as Grid)?.Reposition();
        _currentSlide = 0;
        StartAutoSlide();
    }

    protected override void OnEnabled()
    {
        // Before OnStarted there are no dots and no frame width, and OnStarted starts the timer
        // itself; this covers later enables.
        if (IsStarted)
            StartAutoSlide();
    }

    protected override void OnDisabled() => StopAutoSlide();

    private IEnumerator<Wait> AutoSlide()
    {
        while (true)
        {
            // Waits before moving, so a restarted timer gives the current slide its full time.
            yield return Wait.Seconds(AutoSeconds);
            MoveToSlide(_currentSlide + 1);
        }
    }

    private Widget? Dot(int slide) => NavButtonForSlide(slide) is { } dot ? DotOf(dot) : null;

    private static Widget? DotOf(Component dot) => DotOf(dot.Entity);

    private static Widget? DotOf(Entity dot) => dot.Transform.Find(ActiveDot)?.Entity.Get<Widget>();
}
