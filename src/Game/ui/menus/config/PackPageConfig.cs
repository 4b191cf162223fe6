/*
 * Keeps the requested tab for a page that opens later and announces it to listeners already
 * subscribed.
 */
namespace TovanGames;

/// <summary>The tab the pack page opens on.</summary>
public sealed class PackPageConfig
{
    public enum PackTab
    {
        Default = 0,
        Dens = 1,
        Mentor = 2,
        Release = 3,
    }

    public PackTab PackTabToShow = PackTab.Default;
    public bool DonateToSpecificClan;

    public event Action<PackTab>? OnPackTabRequested;

    public void SetOpeningPackTab(PackTab tab)
    {
        // Stored before the event, so handlers reading the field see the new tab.
        PackTabToShow = tab;
        OnPackTabRequested?.Invoke(tab);
    }
}
