namespace TovanGames.UI;

/// <summary>An ability slot that a skin's rarity opens: a lock while it is shut, the open slot once it is not.</summary>
public sealed class AbilitySlotAvailable : Component
{
    public required Widget _lockedSprite;
    public required Widget _unlockedSprite;

    public bool IsLocked => _lockedSprite.Entity.Active;

    public void SetLocked(bool locked)
    {
        _lockedSprite.Entity.Active = locked;
        _unlockedSprite.Entity.Active = !locked;
    }
}
