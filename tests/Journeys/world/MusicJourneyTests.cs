using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

public sealed class MusicJourneyTests
{
    [Fact]
    public void The_meadow_has_music_from_the_start_and_walking_into_the_birch_wood_fades_to_the_forest_and_its_leaves()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        world.Run(2);
        string? Playing() => client.Get(() => SoundEffectContainer.Instance.backGroundMusic is { IsPlaying: true } music ? music.Clip?.Name : null);
        Assert.Equal("music Grasslands", Playing());

        var walker = client.Get(() =>
        {
            var spawner = PlayerSpawner.instance ?? new Entity("Spawner").Add(new PlayerSpawner());
            var wolf = new Entity("Wolf");
            wolf.Transform.Position = new(WorldPlan.Meadow.X, Terrain.Active!.GroundHeight(Vector3.Zero) + 0.6f, WorldPlan.Meadow.Y);
            wolf.Add(new NetworkView { OwnerActor = -1 });
            spawner.playerReferences = wolf.Add(new PlayerReferences());
            var body = new Entity("Body", wolf.Transform);
            body.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.2f });
            body.Add(new Rigidbody { IsKinematic = true });
            return wolf;
        });
        var wood = new Vector3(WorldPlan.BirchWood.X, 0, WorldPlan.BirchWood.Y);
        client.Do(() => walker.Transform.Position = wood with { Y = Terrain.Active!.GroundHeight(wood) + 0.6f });
        world.Run(4);
        Assert.Equal("music Forest", Playing());
        Assert.True(client.Get(() => Scenes.FindNamed("Ambience leaves")?.Get<EnviormentalSoundBase>() is { playerWithinRange: true }));
    }
}
