/*
 * Plays three effects in a simulated world and checks when their parts switch on and off or how
 * large they come out. Effects are made and read on the client, while world.Run lets time pass
 * between the readings. The run times add up, so the moment of a check is the sum of the runs
 * before it. Parts are found by child name, such as "Flare", "Rim" or "Dust", so renaming one
 * breaks its test.
 */
using Pellomar.Content.Combat;

namespace Pellomar.Content.Tests.Companions;

/// <summary>The effects that time or size themselves: a boost's glow, a meteor's mark and a boulder's dust.</summary>
public sealed class EffectTimingTests
{
    [Fact]
    public void A_boost_flares_as_it_takes_hold_glows_until_just_before_it_ends_and_goes_with_it()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var boost = client.Get(() =>
        {
            var wolf = new Entity("Wolf");
            AnimalModels.Create(wolf, AnimalTypes.Wolf);
            // The animal's model has to be created first, since its "Model" child is looked up
            // here; the effect manager is then sought among the wolf's children.
            Content.Player.BodyPoints.AddTo(wolf.Transform.Find("Model")!.Entity);
            var points = wolf.GetInChildren<ParticleEffectManager>()!;
            return points.SpawnParticle(AbilityLooks.Empower, wolf.Transform, ParticleSpawnPositions.AoeColl, duration: 4, radius: 2, sizeMult: 1, parent: true).Single();
        });
        bool On(string part) => client.Get(() => boost.Transform.Find(part)!.Entity.Active);

        world.Run(0.5f);
        Assert.True(On("Flare") && On("Glow"));
        // The radius of 2 given to SpawnParticle has to reach this emitter, where it shows as a
        // start size of 6.
        Assert.Equal(6, client.Get(() => boost.Transform.Find("Reach")!.Entity.Get<ParticleEmitter>()!.StartSize.Min));
        world.Run(0.6f);
        Assert.False(On("Flare"));
        Assert.True(On("Glow"));
        // This brings the time to 3.8 of the boost's 4 seconds: the glow is already out, and the
        // boost itself is gone at 4.2.
        world.Run(2.7f);
        Assert.False(On("Glow"));
        world.Run(0.4f);
        Assert.False(client.Get(() => boost.Exists()));
    }

    [Fact]
    public void A_meteors_mark_is_as_wide_as_the_radius_it_is_given()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var mark = AbilityLooks.ImpactMark.Instantiate(Vector3.Zero, Quaternion.Identity);
            mark.Get<IParticleTimer>()!.SetRadius(3);
            var rim = mark.Transform.FindDeep("Rim")!.Entity.Get<MeshDrawer>()!;
            // Half the rim's width is its radius, to be compared with the 3 set above.
            Assert.InRange(rim.Bounds.Size.X / 2, 2.95f, 3.1f);
        });
    }

    [Fact]
    public void A_boulder_sheds_dust_while_it_moves_and_stops_a_moment_after_it_comes_to_rest()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var boulder = client.Get(() => AbilityShots.Boulder.Instantiate(new Vector3(0, 50, 0), Quaternion.Identity));
        float Rate() => client.Get(() => boulder.Transform.FindDeep("Dust")!.Entity.Get<ParticleEmitter>()!.Rate);

        world.Run(0.5f);
        Assert.Equal(0, Rate());
        client.Do(() => boulder.Rigidbody!.Velocity = new Vector3(2, 0, 0));
        world.Run(0.5f);
        Assert.True(Rate() > 0);
        client.Do(() => boulder.Rigidbody!.Velocity = Vector3.Zero);
        world.Run(0.1f);
        // Dust still flows 0.1 seconds after the stop and must have ended by 0.5 seconds.
        Assert.True(Rate() > 0);
        world.Run(0.4f);
        Assert.Equal(0, Rate());
    }
}
