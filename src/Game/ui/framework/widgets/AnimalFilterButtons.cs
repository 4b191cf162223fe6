using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// The menu's filter bar of animal types and companion species, shared by the pages that list things per animal. A tap does
/// not select a button by itself: the bar tells the page which filter was asked for, and the page highlights its choice. A
/// locked button tells of itself instead.
/// </summary>
public sealed class AnimalFilterButtons : Component
{
    public const AnimalTypes FeaturedType = AnimalTypes.Any;
    public const AnimalTypes SpiritsType = AnimalTypes.Deer;

    public static readonly ImmutableArray<AnimalTypes> AnimalSet =
        [AnimalTypes.Any, AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon, AnimalTypes.Deer];

    public static readonly ImmutableArray<CompanionTypes> CompanionSet =
    [
        CompanionTypes.All, CompanionTypes.Rhino, CompanionTypes.Bat, CompanionTypes.Dragon, CompanionTypes.Raven, CompanionTypes.Dove,
        CompanionTypes.Eagle, CompanionTypes.Owl,
    ];

    private AnimalFilterButton[] _buttons = [];
    private AnimalFilterButton? _currentSelected;

    /// <summary>Faded in and out as a whole; its objects stay active.</summary>
    public required Widget _mainContainer;

    /// <summary>Slides beside the selected button.</summary>
    public Widget? _highlight;

    /// <summary>Lays the shown buttons out together again whenever some are shown or hidden.</summary>
    public WidgetLayoutGrid? _grid;

    public event Action<AnimalTypes>? OnAnimalTypeSelected;

    public event Action<CompanionTypes>? OnCompanionTypeSelected;

    public event Action<AnimalFilterButton>? OnLockedSelected;

    public event Action? OnFeaturedSelected;

    public event Action? OnSpiritsSelected;

    public IReadOnlyList<AnimalFilterButton> Buttons => _buttons;

    public AnimalFilterButton? Selected => _currentSelected;

    public void SetVisible(bool visible) => SetVisible(visible, instant: false);

    public void SetVisibleInstantly(bool visible) => SetVisible(visible, instant: true);

    public void SetVisible(bool visible, bool instant)
    {
        if (_mainContainer is not { } container)
            return;

        Tweens.Kill(container);
        container.DoWidgetTweenAlpha(visible ? 1 : 0, instant ? 0 : GeneralTweenValues.Fast);
    }

    public void ShowAllAnimals() => ShowOnly([.. AnimalSet.Select(GetButton)]);

    public void ShowAllCompanions() => ShowOnly([.. CompanionSet.Select(GetButton)]);

    public void HideAllButtons() => SetButtonsVisible(false, _buttons);

    public void SetButtonsVisible(bool visible, params AnimalTypes[] animals)
    {
        foreach (var animal in animals)
            SetButtonsVisible(visible, GetButton(animal));
    }

    public void SetButtonsVisible(bool visible, params CompanionTypes[] companions)
    {
        foreach (var companion in companions)
            SetButtonsVisible(visible, GetButton(companion));
    }

    public void SetButtonsVisible(bool visible, params AnimalFilterButton?[] buttons)
    {
        foreach (var button in buttons)
            button?.Entity.Active = visible;
        _grid?.Reposition();
    }

    public void LockAll(bool locked) => SetLocked(locked, _buttons);

    public void SetLocked(bool locked, params AnimalTypes[] animals) => SetLocked(locked, [.. animals.Select(GetButton)]);

    public void SetLocked(bool locked, params CompanionTypes[] companions) => SetLocked(locked, [.. companions.Select(GetButton)]);

    public void SetLocked(bool locked, params AnimalFilterButton?[] buttons)
    {
        foreach (var button in buttons)
            button?.IsLocked = locked;
    }

    public void Highlight(AnimalTypes type) => Highlight(GetButton(type) ?? throw new ArgumentException("No filter button for " + type));

    public void Highlight(CompanionTypes type) => Highlight(GetButton(type) ?? throw new ArgumentException("No filter button for " + type));

    public void HighlightFeatured() => Highlight(FeaturedType);

    public void HighlightSpirits() => Highlight(SpiritsType);

    public void Highlight(AnimalFilterButton button)
    {
        _currentSelected?.SetToggledState(false);
        _currentSelected = button;
        button.SetToggledState(true);
        // A page that shows some buttons and highlights one in the same frame has them laid out again only after it, so
        // the marker waits a frame to find where the button stands.
        this.SafeStopRoutine(_highlightRoutine);
        _highlightRoutine = StartRoutine(MoveHighlight(button));
    }

    private Routine? _highlightRoutine;

    private IEnumerator<Wait> MoveHighlight(AnimalFilterButton button)
    {
        if (_highlight is not { } highlight || highlight.Transform.Parent is not { } parent)
            yield break;

        yield return Wait.NextFrame;
        var y = parent.PointToLocal(button.Transform.Position).Y;
        Tweens.Kill(highlight.Transform);
        highlight.Transform.LocalMoveY(y, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
    }

    public AnimalFilterButton? GetButton(AnimalTypes animal) => _buttons.FirstOrDefault(button => button.IsType(animal));

    public AnimalFilterButton? GetButton(CompanionTypes companion) => _buttons.FirstOrDefault(button => button.IsType(companion));

    public void OnButtonClicked(UIButtonBase clicked)
    {
        if (clicked is not AnimalFilterButton button)
            return;

        if (button.IsLocked)
            OnLockedSelected?.Invoke(button);
        else if (button.AnimalType == SpiritsType)
            OnSpiritsSelected?.Invoke();
        else if (button.AnimalType == AnimalTypes.None)
            OnCompanionTypeSelected?.Invoke(button.CompanionType);
        else if (button.AnimalType == FeaturedType)
            OnFeaturedSelected?.Invoke();
        else
            OnAnimalTypeSelected?.Invoke(button.AnimalType);
    }

    protected override void OnCreated()
    {
        _buttons = [.. Entity.GetAllInChildren<AnimalFilterButton>(includeInactive: true)];
        foreach (var button in _buttons)
            button.SetHandler(OnButtonClicked);
    }

    private void ShowOnly(AnimalFilterButton?[] shown)
    {
        SetButtonsVisible(false, _buttons);
        SetButtonsVisible(true, shown);
        SetLocked(false, _buttons);
    }
}
