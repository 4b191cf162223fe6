namespace TovanGames;

/// <summary>Asks which currency pays for a purchase that either could, and tells the choice once the popup has closed.</summary>
public sealed class SelectCurrencyPopup : FullScreenPopupWindow
{
    public required UIButtonBase _battlepointsButton;
    public required UIButtonBase _hardcurrencyButton;
    private CurrencyTypes? _selectedType;

    public event Action<CurrencyTypes>? OnCurrencySelected;

    public void OnBattlepointsSelected() => Select(CurrencyTypes.BattlePoints);

    public void OnHardcurrencySelected() => Select(CurrencyTypes.HardCurrency);

    public void Select(CurrencyTypes currency)
    {
        _selectedType = currency;
        Close();
    }

    protected internal override void OnInitialShowing()
    {
        _battlepointsButton.SetHandler(OnBattlepointsSelected);
        _hardcurrencyButton.SetHandler(OnHardcurrencySelected);
    }

    /// <summary>Closed any other way, by its cross or the overlay, it names no currency and nothing is bought.</summary>
    protected internal override void OnClosed()
    {
        if (_selectedType is { } chosen)
            OnCurrencySelected?.Invoke(chosen);
    }
}
