/*
 * Checks what an animal wears, from spawning to clearing, and the triangle arithmetic in a last
 * test that needs no world. The wearing tests each make a world with a client, place an animal
 * model and let an AccessoryManager dress it from a skin. Spawning takes frames to finish, so the
 * tests step the world before they look at the accessories. They then change the body, the
 * materials or the skin and read the result from the manager, the bones and the accessories
 * themselves.
 */
using Pellomar.Content;
using Pellomar.Content.Account;

namespace Pellomar.Game.Tests.Account;

public sealed class AccessoryTests
{
    /// <summary>
    /// The model is placed and its head shape set before the manager spawns anything, and two steps
    /// let the accessories arrive. The world must already have its client. The rig is returned too,
    /// since the tests compare parents with its bones.
    /// </summary>
    private static (AccessoryManager Manager, BodyRig Rig) Dressed(TestWorld world, Skin skin, float bigHead = 0)
    {
        var spot = new Entity("Animal");
        var rig = AnimalModels.Place(spot, skin.animalType, skin.coat);
        rig.Skin.SetBlendShape("Big Head", bigHead);
        var manager = spot.Add<AccessoryManager>();
        manager.SpawnAccessories(skin, spot.Transform, hasOutline: false);
        world.Step(2);
        return (manager, rig);
    }

    private static Skin Skin(AllBearSkins member) => SkinIndexContent.Build().GetSkin(member);

    [Fact]
    public void A_helmet_follows_the_head_as_it_grows_and_goes_when_the_skin_changes()
    {
        using var world = new TestWorld();
        world.AddClient();
        var (manager, rig) = Dressed(world, Skin(AllBearSkins.Warrior));
        var helmet = Assert.Single(manager.accessoryReferences);
        Assert.Equal(rig.Bone(BodyParts.Head), helmet.Transform.Parent);

        // Its shield is handed to the shoulder's bone, where the helmet put it, and shares the helmet's material; a new shape
        // of the body leaves it there.
        var shield = helmet.subTransdormReferences[0].subTransform[0];
        Assert.Equal(rig.Bone(BodyParts.Leg("FL", 1)), shield.subTransform!.Parent);
        Assert.Equal(shield.subPos, shield.subTransform.LocalPosition);
        Assert.Same(manager.sharedMaterial, shield.subTransform.Entity.Get<MeshDrawer>()!.SharedMaterial);

        // It presses the ears down while it is worn.
        Assert.Equal(new Vector3(0.55f), rig.Bone(BodyParts.EarBone('L'))!.LocalScale);
        // Taken while Big Head is 0, as the base for the comparisons below.
        var plain = helmet.GetPos();

        rig.Skin.SetBlendShape("Big Head", 100);
        // The blend shape is changed on the skin alone; this call brings the accessories to the
        // new shape.
        manager.UpdatePositions();
        Assert.Equal(rig.Bone(BodyParts.Leg("FL", 1)), shield.subTransform.Parent);
        var grown = helmet.GetPos();
        Assert.True(grown.Y > plain.Y + 0.003f, $"{plain} -> {grown}");

        // The cap holds the helmet to half of the head's growth: at Big Head 100 it sits midway
        // between the plain and the grown position. The renderer and GetPos must agree on that to
        // three decimals.
        helmet.renderers[0].maxWeight = 0.5f;
        manager.UpdatePositions();
        Assert.Equal(Vector3.Lerp(plain, grown, 0.5f).Y, helmet.renderers[0].renderer.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Lerp(plain, grown, 0.5f).Y, helmet.GetPos().Y, 3);

        manager.ClearAccessories();
        // Existence is checked after a frame has passed since the clearing. The shield hangs from
        // a leg bone and not from the helmet, so its removal is checked separately.
        world.Step();
        Assert.False(helmet.Exists());
        Assert.False(shield.subTransform.Exists());
        Assert.Equal(Vector3.One, rig.Bone(BodyParts.EarBone('R'))!.LocalScale);
        Assert.Null(manager.sharedMaterial);

        // An action for every accessory passes over those of a skin that has gone.
        var seen = 0;
        manager.ForNewAndExisting(_ => seen++);
        Assert.Equal(0, seen);
    }

    [Fact]
    public void A_crown_glints_at_the_tip_of_every_spike_until_it_goes()
    {
        using var world = new TestWorld();
        world.AddClient();
        var (manager, _) = Dressed(world, Skin(AllBearSkins.Champion));
        var crown = Assert.Single(manager.accessoryReferences);
        var glints = Assert.Single(crown.additionalParticles);
        Assert.Equal(5, glints.currentSpawnedParticles.Count);
        // Order matters here: glint number i must hang from point number i of the crown's list.
        Assert.All(glints.currentSpawnedParticles, (glint, i) => Assert.Same(glints.subTransform[i], glint.Transform.Parent));
        Assert.All(glints.currentSpawnedParticles, glint => Assert.NotNull(glint.Get<ParticleEmitter>()));

        manager.ClearAccessories();
        world.Step();
        Assert.All(glints.currentSpawnedParticles, glint => Assert.False(glint.Exists()));
    }

    [Fact]
    public void Accessories_cleared_before_they_arrive_are_never_set_up()
    {
        using var world = new TestWorld();
        world.AddClient();
        var spot = new Entity("Animal");
        AnimalModels.Place(spot, AnimalTypes.Bear);
        var manager = spot.Add<AccessoryManager>();
        // Clearing a manager that has spawned nothing must be harmless.
        manager.ClearAccessories();
        Assert.Null(manager.sharedMaterial);

        // Spawn and clear fall in the same frame, before anything has arrived. Three steps, one
        // more than Dressed waits, then give a late accessory time to show up.
        manager.SpawnAccessories(Skin(AllBearSkins.Champion), spot.Transform, false);
        manager.ClearAccessories();
        world.Step(3);

        Assert.Empty(manager.accessoryReferences);
        Assert.Null(spot.GetInChildren<AnimalAccessory>());
    }

    [Fact]
    public void Reverting_an_override_gives_each_accessory_its_own_material_back()
    {
        using var world = new TestWorld();
        world.AddClient();
        var (manager, _) = Dressed(world, Skin(AllBearSkins.Norse));
        var helmet = manager.accessoryReferences.Single();
        var shared = manager.sharedMaterial!;
        // The flag takes effect at the next UpdatePositions, after which the manager has a bonus
        // material distinct from the shared one.
        helmet.forceSeperatedMaterial = true;
        manager.UpdatePositions();
        var bonus = manager.bonusMaterial!;
        Assert.NotSame(shared, bonus);

        manager.OverrideMaterials(new MaterialSettings { useColor = true, color = Color.Red });
        Assert.NotSame(bonus, helmet.renderers[0].renderer.SharedMaterial);
        // The helmet must return to the bonus material it had before the override, not to the
        // shared one.
        manager.RevertMaterials();
        Assert.Same(bonus, helmet.renderers[0].renderer.SharedMaterial);
        Assert.Same(shared, manager.sharedMaterial);

        var seen = 0;
        // The action runs at once for the one helmet already there, so the count is 1 without a
        // step.
        manager.ForNewAndExisting(_ => seen++);
        Assert.Equal(1, seen);
    }

    [Fact]
    public void Barycentric_weights_and_the_nearest_triangle()
    {
        var weights = new Barycentric(0.2f, 0.3f, 0.5f);
        // 0.2 x (0, 0) + 0.3 x (1, 0) + 0.5 x (0, 1) = (0.3, 0.5).
        Assert.Equal(new Vector2(0.3f, 0.5f), weights.Interpolate(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)));
        // A slightly negative weight still counts as inside, so points on an edge survive
        // rounding: -0.0005 passes and -0.002 does not.
        Assert.True(new Barycentric(1.0005f, -0.0005f, 0).IsInside);
        Assert.False(new Barycentric(1.002f, -0.002f, 0).IsInside);

        // The same triangle twice, so both are equally near and the answer of 0 shows that the
        // first one wins a tie.
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)];
        var search = new BaryCentricDistance(corners, [0, 1, 2, 3, 4, 5]);
        var on = search.GetClosestTriangleAndPoint(new Vector3(0.25f, 0, 0.25f));
        Assert.Equal((0, 0f), (on.triangle, on.distanceSquared));
        Assert.Equal(new Vector3(0.25f, 0, 0.25f), on.closestPoint);
        // The centre is the mean of the corners, (0 + 1 + 0) / 3 on x and on z.
        Assert.Equal(new Vector3(0.3333f, 0, 0.3333f), on.centre);
        // Six indices make triangles 0 and 1. Asking for 2 gives an infinite distance, which can't
        // win a search for the nearest.
        Assert.Equal(float.PositiveInfinity, search.GetTriangleInfoForPoint(Vector3.Zero, 2).distanceSquared);
        // The order of the corners sets the side: (0, 0, 1) x (1, 0, 0) points up, and swapping
        // the last two would point it down.
        Assert.Equal(new Vector3(0, 1, 0), BaryCentricDistance.BaryNormal([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)]));
    }
}
