using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Den;

/// <summary>The den's animals live there in their own bodies: they rest, walk to their work and dig, and a cub grows up.</summary>
public sealed class DenLifeJourney
{
    [Fact]
    public void The_den_s_animals_rest_walk_to_their_job_spots_and_dig_each_in_its_own_body()
    {
        using var world = new TestWorld();
        var (ash, mother, father, cub) = DenSteps.PackInTheDen(world);
        DenSteps.UntilTheAnimalsRest(world, ash);

        var bodies = new[] { mother, father, cub }.Select(animal => DenSteps.BodyOf(ash, animal)).ToList();
        Assert.All(bodies, body => Assert.Equal(DenAnimal.RestAction, ash.Get(() => body.Animal!.ActionID)));
        Assert.All(bodies, body => Assert.True(ash.Get(() => Vector3.Distance(body.Transform.Position.Flat, Content.Den.DenScene.Centre.Flat)) < Content.Den.DenScene.ChamberRadius));
        // The cub's body follows its age, which grows on the server's clock from its birth a few seconds ago.
        world.RunUntil(() => ash.Get(() => bodies[2].References!.AgeBlend!.AgeBlendRange) >= 5, 20, "the cub's body grown with its age");
        Assert.InRange(ash.Get(() => bodies[2].References!.AgeBlend!.AgeBlendRange), 5, 20);
        DenSteps.LookAt(ash, ash.Get(() => bodies[2].Transform.Position));
        ash.RunUntilCameraAtRest();
        MenuVisit.Picture(ash, "den-resting");

        // The parents walk to the nest from wherever they lay, however far across the room that was.
        ash.Do(() => BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 0, takeCurrency: false));
        var nest = Content.Den.DenAnimals.Nest;
        float FromNest(DenAnimal body) => ash.Get(() => Vector3.Distance(body.Transform.Position.Flat, nest.Flat));
        world.RunUntil(() => bodies.Take(2).All(body => FromNest(body) < 1.6f), 30, "both parents are at the nest");
        // And they stay there.
        world.Holds(() => bodies.Take(2).All(body => FromNest(body) < 1.6f), 2, "both parents stay at the nest");
        DenSteps.LookAt(ash, nest);
        ash.RunUntilCameraAtRest();
        MenuVisit.Picture(ash, "den-breeding-at-the-nest");

        // The cub, grown on the server's clock meanwhile, digs at the wall in its dust; the wall gives way when the time is up.
        world.RunUntil(() => ash.Get(() => cub.Age) == AnimalIdentity.Adult, 120);
        // A wall at the back of the room, as a tap on it picks it: a square's middle, at the height that a tap reads.
        var wall = new Vector3(14, 4, 26);
        ash.Do(() =>
        {
            var dig = (DiggingJob)Content.Den.DenJobTemplates.Digging.Clone();
            dig.position = wall;
            dig.ProcessDenSize(0);
            bodies[2].StartJob(dig);
        });
        world.RunUntil(() => ash.Get(() => bodies[2].Animal!.ActionID) == DenAnimal.DigAction, 30);
        ash.RunUntil(() => Scenes.Active.Roots.Any(root => root.Entity.Name.StartsWith("Den Dust", StringComparison.Ordinal)), 5, "the digger's dust");
        DenSteps.LookAt(ash, wall);
        ash.RunUntilCameraAtRest();
        Assert.True(ash.Get(() => Vector3.Distance(bodies[2].Transform.Position.Flat, wall.Flat)) < 3, "the digger stands at its wall");
        Assert.NotNull(ash.Get(() => Scenes.Active.Roots.FirstOrDefault(root => root.Entity.Name.StartsWith("Den Dust", StringComparison.Ordinal))));
        MenuVisit.Picture(ash, "den-digging");
        var dug = new List<Vector3>();
        ash.Do(() => DenBuilder.DiggingFinished += dug.Add);
        world.MoveClock(TimeSpan.FromSeconds(40));
        world.RunUntil(() => dug.Count > 0 && ash.Get(() => bodies[2].CurrentJob) is null, 5, "the dig done");
        Assert.Equal([wall], dug);
        Assert.Null(ash.Get(() => bodies[2].CurrentJob));
    }

    [Fact]
    public void Going_down_into_the_den_and_its_animals_life_there_take_nothing_from_the_games_random_stream()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = DenSteps.Wolf(world, ash, GenderEnum.Female);
        var father = DenSteps.Wolf(world, ash, GenderEnum.Male);
        DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);

        // From the moment the den's scene stands (the world and its loading screen behind it): the arrival, the rooms'
        // rock, the animals coming out, turning and lying down wherever they pick.
        ash.OpenTheMenu();
        ash.RunUntilSettled("Edit Animal");
        ash.Tap("Edit Animal");
        ash.RunUntilSettled("Animal Enter Den");
        ash.Tap("Animal Enter Den");
        world.RunUntil(() => ash.Get(() => Scenes.Active.Name) == Content.Den.DenScene.Name, 60);
        var before = ash.Get(() => GameRandom.State);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer is not null && DenAnimalManager.Instance?.denAnimalDictionary.Count == 3), 60);
        // For a while of the den's life nothing draws from the shared generator.
        world.Holds(() => ash.Get(() => GameRandom.State) == before, 6, "nothing drawn from the shared generator");

        // A breeding draws the cub's seed as it starts; the parents' walk to the nest after that draws nothing more.
        var started = ash.Get(() =>
        {
            BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 0, takeCurrency: false);
            return GameRandom.State;
        });
        // Nor for a while once a breeding has begun.
        world.Holds(() => ash.Get(() => GameRandom.State) == started, 6, "nothing more drawn from the shared generator");
    }
}
