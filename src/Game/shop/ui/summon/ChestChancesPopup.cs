namespace TovanGames;

/// <summary>Keeps the chest it is given; it shows nothing of its own, and the game opens it nowhere.</summary>
public sealed class ChestChancesPopup : FullScreenPopupWindow
{
    public Chest? Chest { get; private set; }

    public void Setup(Chest chest) => Chest = chest;
}
