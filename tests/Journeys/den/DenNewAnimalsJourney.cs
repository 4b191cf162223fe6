using Pellomar.Journeys.Shop;

namespace Pellomar.Journeys.Den;

/// <summary>Animals the player gains while down in the den come out in it at once.</summary>
public sealed class DenNewAnimalsJourney
{
    [Fact]
    public void The_daily_summon_claimed_in_the_den_brings_its_wolf_out_onto_the_den_floor_to_rest()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        DenSteps.IntoTheDen(world, client);
        var before = client.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToHashSet());

        ShopVisit.Open(world, client, "Summon");
        ShopVisit.SummonCards(world, client, atLeast: 5);
        client.Tap("Claim");
        ChestFlow.WatchThrough(world, client);
        var gained = client.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.Except(before).Single());

        // It came out where the den's animals live and walked to a spot of its own, where it lies down; a body made outside
        // the cave fell away for good.
        DenAnimal Body() => DenAnimalManager.Instance!.denAnimalDictionary[gained];
        world.RunUntil(() => client.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.ContainsKey(gained) == true
            && Body().Exists() && Body().Animal!.ActionID == DenAnimal.RestAction), 30, "the summoned wolf at rest in the den");
        Assert.True(client.Get(() => Navigation.SamplePosition(Body().Transform.Position, out _, 0.5f)),
            $"the wolf lies at {client.Get(() => Body().Transform.Position)}, off the den's floor");
    }
}
