namespace Pellomar.Journeys.AI;

/// <summary>
/// A played animal's head and body are solid to the creatures of the world: a rabbit sent straight at the wolf stops at
/// it and goes round, never through; while the wolf's body makes way, as in an emote, the rabbit walks on through.
/// </summary>
public sealed class CreatureBodiesJourney
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rabbit_walked_at_the_wolf_goes_round_its_body_unless_the_body_makes_way(bool solid)
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, "Meadow Rabbits", new Vector3(0, 0, 12));
        ash.RunUntil(() => Herds.Point("Meadow Rabbits").Alive.Count > 0, 10, "the rabbits out");
        var (rabbit, walker) = ash.Get(() =>
        {
            var found = Herds.Point("Meadow Rabbits").Alive.First();
            // Its own mind would flee the wolf: here only its walk is left, sent through where the wolf stands.
            found.AIHandler!.Enabled = false;
            return (found, (AnimalAIControl)found.Animal!.Entity.Get<NetworkedAnimalAIControl>()!);
        });
        float radius = 0, nearest = float.MaxValue;
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            wolf.ColliderManager!.SocialToggle(solid);
            var at = wolf.Transform.Position;
            radius = wolf.Animal!.Body.Radius;
            rabbit.Transform.Position = EnemySpawnPoint.OnGround(at + new Vector3(5, 0, 0.1f));
            walker.MaxSpeed = 1;
            ((NonPlayerAI)walker).ReachedTest = null;
            walker.SetTarget(EnemySpawnPoint.OnGround(at - new Vector3(5, 0, 0)));
        });
        ash.RunUntil(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
            nearest = MathF.Min(nearest, Vector3.Distance(rabbit.Transform.Position.Flat, wolf.Flat));
            return rabbit.Transform.Position.X < wolf.X - 3;
        }, 20, "the rabbit past the wolf");

        if (solid)
            Assert.True(nearest > radius, $"the rabbit came {nearest:0.00} m from the wolf's middle, inside its body of {radius:0.00} m");
        else
            Assert.True(nearest < radius, $"the rabbit kept {nearest:0.00} m off a wolf whose body made way");
    }
}
