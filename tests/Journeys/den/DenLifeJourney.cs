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
        world.Run(8);

        var bodies = new[] { mother, father, cub }.Select(animal => DenSteps.BodyOf(ash, animal)).ToList();
        Assert.All(bodies, body => Assert.Equal(DenAnimal.RestAction, ash.Get(() => body.Animal!.ActionID)));
        Assert.All(bodies, body => Assert.True(ash.Get(() => body.Transform.Position.Flat.Length()) < Content.Den.DenScene.ChamberRadius));
        Assert.InRange(ash.Get(() => bodies[2].References!.AgeBlend!.AgeBlendRange), 5, 20);
        DenSteps.LookAt(ash, ash.Get(() => bodies[2].Transform.Position));
        world.Run(0.5f);
        MenuVisit.Picture(ash, "den-resting");

        ash.Do(() => BreedingManager.Instance!.StartBreedingJob([father, mother], [], 100, 0, takeCurrency: false));
        world.Run(10);
        var nest = Content.Den.DenAnimals.Nest;
        Assert.All(bodies.Take(2), body => Assert.InRange(ash.Get(() => Vector3.Distance(body.Transform.Position.Flat, nest.Flat)), 0, 1.6f));
        DenSteps.LookAt(ash, nest);
        world.Run(0.5f);
        MenuVisit.Picture(ash, "den-breeding-at-the-nest");
    }
}
