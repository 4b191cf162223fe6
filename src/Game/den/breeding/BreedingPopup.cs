using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The breeding chance panel over the den, for a den animal and its free mate: what they would breed, and its price.
/// </summary>
public sealed class BreedingPopup : FullScreenPopupWindow
{
    private const string NoMate = "There is no free mate for {[A]} in the den.";

    public required BreedingChanceUI chance;
    public required UILabel motherName, fatherName;

    /// <summary>Opens for a tapped den animal, paired with the first free grown animal of its kind of the other gender.</summary>
    public static BreedingPopup? Offer(DenAnimal? animal)
    {
        if (animal?.identity is not { } chosen)
            return null;
        var mate = StaticJobManagement.AllAnimals().Find(other => other.AnimalType == chosen.AnimalType && other.gender != chosen.gender
            && other.Age == AnimalIdentity.Adult && !StaticJobManagement.IsOccupied(other) && !ReferenceEquals(other, chosen));
        if (mate is null)
        {
            InfoHandler.ShowInfo(new StringParams(NoMate, chosen.animalName));
            return null;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<BreedingPopup>() is not { } popup)
            return null;
        var (female, male) = chosen.gender == GenderEnum.Female ? (chosen, mate) : (mate, chosen);
        motherOf(popup, female, male);
        popup.Show(true);
        return popup;

        static void motherOf(BreedingPopup popup, AnimalIdentity female, AnimalIdentity male)
        {
            popup.motherName.text = female.animalName;
            popup.fatherName.text = male.animalName;
            popup.chance.ShowDetails(female, male);
        }
    }
}
