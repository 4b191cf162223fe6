namespace TovanGames.UI;

/// <summary>The breeding tab of the menu: choosing a pair, then following its job; a wolf opens it in the fourth story level.</summary>
public sealed class BreedingPage : NestedMenuPage
{
    /// <summary>The story level from which a wolf may breed.</summary>
    public const int WolfUnlockLevel = 4;

    public required Entity _lockedOverlay;

    /// <summary>Whether the played animal may breed yet: every kind may but the wolf, which waits for its fourth story level.</summary>
    public static bool IsOpen =>
        CharacterManager.currentAnimalInformation?.AnimalType is not (null or AnimalTypes.Wolf) || CharacterManager.CurrentCharacterLevel >= WolfUnlockLevel;

    protected internal override void OnShowing()
    {
        base.OnShowing();
        _lockedOverlay.Active = !IsOpen;
        // Behind the lock the choice waits unseen until breeding opens.
        _firstPage?.Entity.Active = !_lockedOverlay.Active;
    }
}
