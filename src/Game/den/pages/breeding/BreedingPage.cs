namespace TovanGames.UI;

/// <summary>The breeding tab of the menu: choosing a pair, then following its job; a wolf opens it in the fourth story level.</summary>
public sealed class BreedingPage : NestedMenuPage
{
    /// <summary>The story level from which a wolf may breed.</summary>
    public const int WolfUnlockLevel = 4;

    public required Entity _lockedOverlay;

    protected internal override void OnShowing()
    {
        base.OnShowing();
        var wolf = CharacterManager.currentAnimalInformation?.AnimalType is null or AnimalTypes.Wolf;
        _lockedOverlay.Active = wolf && CharacterManager.CurrentCharacterLevel < WolfUnlockLevel;
        // Behind the lock the choice waits unseen until breeding opens.
        _firstPage?.Entity.Active = !_lockedOverlay.Active;
    }
}
