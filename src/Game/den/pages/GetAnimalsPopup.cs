namespace TovanGames.UI;

/// <summary>The three ways to more animals of the played kind: world events, breeding, and the coats of the collection.</summary>
public sealed class GetAnimalsPopup : FullScreenPopupWindow
{
    public required Grid grid;
    public required UILabel worldEventsDescription, breedingDescription, shopDescription;
    public required UIButtonBase worldEventsCard, breedingCard, shopCard;

    protected internal override void OnShowing()
    {
        grid.Reposition();
        ProcessAnimalType();
        // TODO(events): the world events card closes the menu and opens the event queue box locked open, once there is one.
        worldEventsCard.Entity.Active = false;
        breedingCard.SetHandler(() => Leave(MenuPages.Breeding));
        shopCard.SetHandler(() => Leave(MenuPages.Collection));
        grid.Reposition();
    }

    public void ProcessAnimalType()
    {
        var type = CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;
        // The kind's names are game texts: they show in the player's language inside the sentence.
        (breedingDescription.translateParameters, shopDescription.translateParameters) = (true, true);
        worldEventsDescription.text = "Compete in World Events to earn free chests that give you random animals and more!";
        breedingDescription.SetTextWithTerms("Breed {[A]} together to get cubs that can inherit its parents look and stats.", type.PluralName());
        shopDescription.SetTextWithTerms("Choose from a variety of {[A]} skins, each with unique and interesting designs!", type.PrettyName());
    }

    private void Leave(MenuPages page)
    {
        Close();
        MenuSystem.Instance?.ShowPage(page);
    }
}
