namespace Pellomar.Content;

/// <summary>Puts built animals into a scene.</summary>
public static class AnimalModels
{
    /// <summary>Every species that has a body, in the order of their numbers.</summary>
    public static IEnumerable<AnimalTypes> Species => Enum.GetValues<AnimalTypes>().Where(type => type >= AnimalTypes.Wolf);

    /// <summary>A body in its natural coat under <paramref name="parent"/>.</summary>
    public static BodyRig Place(Entity parent, AnimalTypes type, Coat? coat = null)
    {
        var body = AnimalBodies.Of(type);
        return BodyRig.Build(parent, body, BodyMeshes.Dress(body, coat ?? AnimalCoats.Natural(type)));
    }
}
