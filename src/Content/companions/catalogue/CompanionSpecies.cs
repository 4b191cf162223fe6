namespace Pellomar.Content.Companions;

/// <summary>Which companion species fly and which walk.</summary>
public static class CompanionSpecies
{
    public static bool Flies(CompanionTypes type) => type is CompanionTypes.Eagle or CompanionTypes.Raven or CompanionTypes.Dove
        or CompanionTypes.Owl or CompanionTypes.Bat or CompanionTypes.Dragon;

    /// <summary>Every species that has a body, in the order of their numbers.</summary>
    public static IEnumerable<CompanionTypes> All => Enum.GetValues<CompanionTypes>().Where(type => type != CompanionTypes.All);
}
