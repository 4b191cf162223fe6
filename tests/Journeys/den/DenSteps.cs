using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Den;

/// <summary>A wolf with a pack of its own: grown wolves of both genders and a newborn cub, down in the den.</summary>
internal static class DenSteps
{
    /// <summary>Another wolf of the played character, of the gender asked; a cub is newborn now.</summary>
    public static AnimalIdentity Wolf(TestWorld world, TestClient client, GenderEnum gender, bool cub = false)
    {
        var wolf = Player.CharacterSteps.Grant(world, client, client.Get(() => AnimalReward.With(AllWolfSkins.E)));
        client.Do(() =>
        {
            wolf.gender = gender;
            if (!cub)
                return;
            wolf.Age = 1;
            wolf.timeCreated = BackendTimeProvider.Now();
            wolf.UpdateBackendTimeCreated();
            wolf.UpdateBackendAge();
        });
        return wolf;
    }

    /// <summary>A new wolf with a mate, a second female and a cub, standing in its den with its animals spawned.</summary>
    public static (TestClient Ash, AnimalIdentity Mother, AnimalIdentity Father, AnimalIdentity Cub) PackInTheDen(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        var mother = Wolf(world, ash, GenderEnum.Female);
        var father = Wolf(world, ash, GenderEnum.Male);
        var cub = Wolf(world, ash, GenderEnum.Female, cub: true);
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        return (ash, mother, father, cub);
    }

    public static DenAnimal BodyOf(TestClient client, AnimalIdentity animal) =>
        client.Get(() => DenAnimalManager.Instance!.denAnimalDictionary[animal.instanceId]);

    /// <summary>Looks at the den from high over the arrival point, so the whole chamber shows.</summary>
    public static void Overlook(TestClient client, Vector3 at) => client.Do(() =>
    {
        var camera = Camera.Main!.Transform;
        camera.Position = at + new Vector3(0, 5.5f, 7.5f);
        camera.Rotation = Quaternion.Looking(at - camera.Position);
    });
}
