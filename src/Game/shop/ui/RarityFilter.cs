namespace TovanGames;

/// <summary>
/// A row of rarity buttons over a collection. A tap does not choose by itself: the filter tells the page which rarity was
/// asked for, and the page highlights its choice.
/// </summary>
public sealed class RarityFilter : Component
{
    public sealed record FilterButtonRef(Rarity Rarity, FilterButton Button);

    public List<FilterButtonRef> _buttons = [];
    private FilterButton? _activeButton;

    public event Action<Rarity>? OnRaritySelected;

    public void Highlight(Rarity rarity)
    {
        _activeButton?.SetToggledState(false);
        _activeButton = GetFilterButton(rarity).Button;
        _activeButton.SetToggledState(true);
    }

    public FilterButtonRef GetFilterButton(UIButtonBase button) => _buttons.First(entry => entry.Button == button);

    public FilterButtonRef GetFilterButton(Rarity rarity) => _buttons.First(entry => entry.Rarity == rarity);

    protected override void OnCreated()
    {
        foreach (var entry in _buttons)
            entry.Button.SetHandler(OnButtonClicked);
        Get<WidgetLayoutGrid>()?.Reposition();
    }

    private void OnButtonClicked(UIButtonBase button) => OnRaritySelected?.Invoke(GetFilterButton(button).Rarity);
}
