/*
 * Spawns a warrior bear in the world scene, waits for its shield, and measures how far the
 * shoulder's skin stays behind it at rest, with the leg turned and with each body shape at its
 * fullest. Clearance does the measuring on the posed skin, so it follows both bones and blend
 * shapes. After a shape changes, UpdateAccessoryPositions has to run before the shield is
 * measured. A second test reads the helmet and crown prefabs of each playable animal without
 * spawning one.
 */
using Pellomar.Content.Account;
using Pellomar.Content.Player;
using Pellomar.Content.Tests.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Account;

/// <summary>A warrior bear's helmet hands its shield to the shoulder's bone, where it swings with the leg and stands off its skin.</summary>
public sealed class ShieldTests
{
    /// <summary>
    /// Single throws when there is no shield or more than one, so a shield left behind by an
    /// earlier fitting would fail the test.
    /// </summary>
    private static MeshDrawer Shield(PlayerReferences bear) =>
        bear.GetAllInChildren<MeshDrawer>().Single(drawer => drawer.Entity.Name == AccessoryContent.Shield);

    /// <summary>How far the body's skin stays behind the shield's back within its rim: negative where it comes through.</summary>
    private static float Clearance(PlayerReferences bear)
    {
        var shield = Shield(bear);
        // The shield lies flat in its own X and Z, so its rim is the vertex farthest from the Y
        // axis.
        var radius = shield.Mesh!.Positions.Max(p => new Vector2(p.X, p.Z).Length());
        var skin = bear.GetInChildren<BodyRig>()!.Skin;
        // Each posed skin vertex is brought into the shield's space, where negative Y lies behind
        // it. Only those within the rim and less than 0.3 behind count, which leaves out the far
        // side of the body. A vertex at Y -0.04 gives 0.04, and one at 0.01 gives -0.01, so the
        // least value is the tightest spot. If no vertex counts the result is NaN, which fails the
        // range check and every >= 0 check.
        return Enumerable.Range(0, skin.Mesh!.Positions.Length)
            .Select(v => shield.Transform.PointToLocal(skin.PosedVertex(v)))
            .Where(local => new Vector2(local.X, local.Z).Length() < radius && local.Y > -0.3f)
            .Select(local => -local.Y)
            .DefaultIfEmpty(float.NaN)
            .Min();
    }

    [Fact]
    public void The_shield_rides_the_shoulder_and_stands_off_it_at_rest_swung_and_at_its_fullest()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        OneWolf.LogIn(world, client);
        // The scene must be loaded before the bear is spawned, because the spawn height is read
        // from the active terrain.
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var bear = client.Get(() =>
        {
            var at = new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y);
            var spawned = PlayerPrefabs.Player.Instantiate(at + new Vector3(0, Terrain.Active!.GroundHeight(at) + 0.5f, 0), Quaternion.Identity);
            var warrior = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, (int)AllBearSkins.Warrior);
            spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Bear, 1, warrior, 0), null);
            GameCamera.instance!.ChangeOwner(spawned.Transform, true);
            return spawned;
        });
        // The shield is not there as soon as SetupPlayer returns, so the world runs on until it
        // appears.
        world.RunUntil(() => client.Get(() => bear.GetAllInChildren<MeshDrawer>().Any(drawer => drawer.Entity.Name == AccessoryContent.Shield)), 20);

        client.Do(() =>
        {
            // The camera stands to the bear's left and ahead of it, the side that carries the
            // shield. This pose and the next serve the pictures only.
            var camera = bear.Transform.Position - (bear.Transform.Right * 2.3f) + (bear.Transform.Forward * 1.4f) + new Vector3(0, 1.2f, 0);
            Camera.Main!.Transform.SetPose(camera, Quaternion.Looking(bear.Transform.Position + new Vector3(0, 0.6f, 0.3f) - camera));
        });
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "account")).FullName;
        client.Screenshot().Save(Path.Combine(folder, "warrior-shield.png"));
        client.Do(() =>
        {
            var head = bear.Transform.FindDeep(BodyParts.Head)!.Position;
            var camera = head - (bear.Transform.Right * 0.9f) + (bear.Transform.Forward * 0.9f) + new Vector3(0, 0.35f, 0);
            Camera.Main!.Transform.SetPose(camera, Quaternion.Looking(head - camera));
        });
        client.Screenshot().Save(Path.Combine(folder, "warrior-helmet.png"));

        Assert.Equal(BodyParts.Leg("FL", 1), client.Get(() => Shield(bear).Transform.Parent!.Name));
        Assert.InRange(client.Get(() => Clearance(bear)), 0, 0.06f);

        // It goes where the leg goes, and the shoulder never comes through it, however the player shapes the bear.
        var before = client.Get(() => Shield(bear).Transform.Position);
        var shoulder = client.Get(() => bear.GetInChildren<BodyRig>()!.Bone(BodyParts.Leg("FL", 1))!);
        // The rotation is kept so that the leg can be put back exactly, and the shapes below are
        // measured from the resting stance.
        var stance = client.Get(() => shoulder.LocalRotation);
        client.Do(() => shoulder.LocalRotation *= Quaternion.Euler(30, 0, 0));
        // The shield must have moved by more than 0.02, or the clearance below would say nothing
        // about a swung leg.
        Assert.True(client.Get(() => Vector3.Distance(before, Shield(bear).Transform.Position)) > 0.02f);
        Assert.True(client.Get(() => Clearance(bear)) >= 0);
        client.Do(() => shoulder.LocalRotation = stance);
        // Each shape goes to 100 alone and back to 0 at the end of its turn, so a failure names
        // the one shape that causes it.
        foreach (var shape in QuadrupedFrame.ShapeNames)
        {
            client.Do(() =>
            {
                var shapes = bear.GetInChildren<TovanGames.BlendShape>()!;
                shapes.SetBlendShape(shapes.renderer!.Mesh!.FindBlendShape(shape), 100, null);
                // Refits the accessories to the new shape; the next turn's call does the same
                // after the reset to 0.
                bear.AnimalManager!.UpdateAccessoryPositions();
            });
            var clearance = client.Get(() => Clearance(bear));
            // Only the lower bound is held here, so a shape may leave a wider gap than the 0.06
            // allowed at rest. The sign is turned for the message: a clearance of -0.01 reads as
            // 0.01 m.
            Assert.True(clearance >= 0, $"The shoulder comes {-clearance} m through the shield with {shape}.");
            Assert.Equal(BodyParts.Leg("FL", 1), client.Get(() => Shield(bear).Transform.Parent!.Name));
            client.Do(() =>
            {
                var shapes = bear.GetInChildren<TovanGames.BlendShape>()!;
                shapes.SetBlendShape(shapes.renderer!.Mesh!.FindBlendShape(shape), 0, null);
            });
        }
    }

    [Theory]
    [MemberData(nameof(PlayableAnimals.Each), MemberType = typeof(PlayableAnimals))]
    public void Every_body_has_a_helmet_with_its_shield_and_a_crown_with_its_glints(AnimalTypes type)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            // The prefab's template is read directly, so no animal has to be spawned or dressed.
            var helmet = Assets.Load<Prefab>(AccessoryContent.Name(type, AccessoryContent.Helmet)).Template.Get<AnimalAccessory>()!;
            // The helmet must have exactly one group of sub-transforms with exactly one entry in
            // it, the shield.
            var shield = Assert.Single(Assert.Single(helmet.subTransdormReferences).subTransform);
            Assert.Equal(AccessoryContent.Shield, shield.subTransform!.Entity.Name);
            Assert.True(shield.subPos.X < 0, "The shield stands on the left.");
            Assert.Equal(2, helmet.BoneScales.Count);

            var crown = Assets.Load<Prefab>(AccessoryContent.Name(type, AccessoryContent.Crown)).Template.Get<AnimalAccessory>()!;
            Assert.Equal(5, Assert.Single(crown.additionalParticles).subTransform.Count);
        });
    }
}
