namespace TovanGames;

/// <summary>Covers a card or button of a mode that the player has not reached yet, naming the chapter that opens it.</summary>
public sealed class PlayPageLocked : Component
{
    public required UILabel _label;

    public void Show(bool unlocked, int lockedLevel)
    {
        _label.SetTextWithTerms("Unlock at Quest Chapter {[A]}", lockedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Entity.Active = !unlocked;
    }
}
