namespace Pellomar.Journeys.AI;

/// <summary>The horses of Birch Wood walk as spirits: each wears a pooled spirit body, and gives it back when it leaves.</summary>
public sealed class SpiritHerdJourney
{
    private const string Herd = "Birch Wood Horses";

    [Fact]
    public void Spirit_horses_wear_pooled_bodies_under_their_spirit_names_and_come_back_whole_from_the_pool()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Herd, new Vector3(6, 0, 6));
        world.RunUntil(() => ash.Get(() => Herds.Point(Herd).CurrentEnemies) == 3, 8);
        ash.RunUntil(() => Herds.Point(Herd).Alive.All(horse => horse.GetInChildren<AISpirit>()?.Spawned is not null)
            && AISpiritPooling.Instance.pooledAnimals.GetValueOrDefault(AnimalTypes.Horse)?.Count == 3, 8, "every horse in its spirit form");

        ash.Do(() =>
        {
            foreach (var horse in Herds.Point(Herd).Alive)
            {
                var form = horse.GetInChildren<AISpirit>()!;
                Assert.NotNull(form.Spawned);
                Assert.Same(form.Spawned, horse.Animal!.ActiveSpirit);
                Assert.False(form.baseAnimalMesh!.Enabled);
                Assert.Equal(form.Spawned!.Skin!.GetSkinName(), horse.EnemyBase!.AnimalName);
                Assert.StartsWith("Horse", form.Spawned.Skin.SkinType.ToString(), StringComparison.Ordinal);
            }

            Assert.Equal(3, AISpiritPooling.Instance.pooledAnimals[AnimalTypes.Horse].Count);
            var herd = Herds.Point(Herd).Alive.Aggregate(Vector3.Zero, (sum, creature) => sum + creature.Transform.Position) / 3;
            var eye = herd + new Vector3(7, 3, 7);
            eye = eye with { Y = MathF.Max(eye.Y, Terrain.Active!.GroundHeight(eye) + 2) };
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(herd - eye));
        });
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "spirit-horses.png"));

        // A creature back in its pool has its own body, ways and flight again, so that it can come back in a plain skin. The
        // herd waits to fill up until the body is back: a respawn while the creature still dies would rightly need another.
        var returned = ash.Get(() => Herds.Point(Herd).Alive.First());
        var body = ash.Get(() => returned.GetInChildren<AISpirit>()!.Spawned!);
        ash.Do(() =>
        {
            Herds.Point(Herd).allowAutoSpawn = false;
            Herds.Point(Herd).RemoveEnemy(returned, false);
        });
        world.RunUntil(() => !ash.Get(() => returned.Entity.Active), 8);
        ash.RunUntil(() => returned.GetInChildren<AISpirit>(includeInactive: true)!.Spawned is null && !body.Entity.Active, 2, "the spirit form given back");
        ash.Do(() =>
        {
            var form = returned.GetInChildren<AISpirit>(includeInactive: true)!;
            Assert.Null(form.Spawned);
            Assert.True(form.baseAnimalMesh!.Enabled);
            Assert.Null(returned.Animal!.ActiveSpirit);
            Assert.False(returned.Animal.OverrideFlying);
            Assert.False(body.Entity.Active);
            Assert.False(AISpiritPooling.Instance.pooledAnimals[AnimalTypes.Horse].Single(item => item.instance == body).active);
        });

        // The herd fills up again with the body that was given back, not a new one.
        ash.Do(() => Herds.Point(Herd).allowAutoSpawn = true);
        world.RunUntil(() => ash.Get(() => Herds.Point(Herd).CurrentEnemies) == 3, 40);
        ash.RunUntil(() => body.Entity.Active, 2, "the given-back body worn again");
        Assert.Equal(3, ash.Get(() => AISpiritPooling.Instance.pooledAnimals[AnimalTypes.Horse].Count));
        Assert.True(ash.Get(() => body.Entity.Active));
    }
}
