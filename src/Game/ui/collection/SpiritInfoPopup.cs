namespace TovanGames;

/// <summary>Tells what spirits are, once on each device, and leads to the spirit collection.</summary>
public sealed class SpiritInfoPopup : FullScreenPopupWindow
{
    public const string FirstTimeKey = "ShopSpiritPopupFirstTime";

    public required UIButtonBase _spiritCollectionButton;

    /// <summary>Opens the popup unless this device has seen it; true when it opened.</summary>
    public static bool ShowFirstTime()
    {
        if (PrefsExtensions.GetBool(FirstTimeKey))
            return false;
        if (FullScreenPopupManager.Instance?.CreateInstance<SpiritInfoPopup>() is not { } popup)
            return false;

        popup.Show(true);
        PrefsExtensions.SetBool(FirstTimeKey, true);
        return true;
    }

    protected internal override void OnInitialShowing() => _spiritCollectionButton.SetHandler(OnSpiritCollectionButton);

    public void OnSpiritCollectionButton(UIButtonBase button)
    {
        UIConfig.CollectionPage.ShowSpirits = true;
        MenuSystem.Instance?.ShowPage(MenuPages.Collection);
        Close();
    }
}
