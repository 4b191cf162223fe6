using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A skin's accessories are worn in the world: a champion bear's crown sits on its head on both clients, stays on the head
/// as the head moves and grows, and goes when the bear changes into a plain coat; a heather wolf's scarf is bound to the
/// wolf's own neck bones on both clients and moves with them as it runs.
/// </summary>
public sealed class AccessoryJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    private static PlayerReferences? Bear(TestClient client) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().FirstOrDefault(player => player.Animal?.Species == (int)AnimalTypes.Bear));

    private static Transform? Crown(TestClient client, PlayerReferences bear) =>
        client.Get(() => bear.GetInChildren<AnimalAccessory>()?.Transform);

    private static float FromHead(TestClient client, PlayerReferences bear) => client.Get(() =>
        Vector3.Distance(bear.GetInChildren<AnimalAccessory>()!.Transform.Position, bear.Transform.FindDeep(BodyParts.Head)!.Position));

    [Fact]
    public void A_champion_bears_crown_rides_on_its_head_on_both_clients_and_goes_with_the_coat()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(birch, "Ash Fang"), 10, "Ash's animal on Birch's screen");
        CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllBearSkins.Champion)));

        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        ash.RunUntilSettled("Play Bear");
        ash.Tap("Play Bear");
        world.RunUntil(() => Bear(ash) is not null, 40);
        world.RunUntil(() => Bear(ash) is { } own && Crown(ash, own) is not null, 40);
        world.RunUntil(() => Bear(birch) is { } seen && Crown(birch, seen) is not null, 30);

        // On the head on both clients, and still there as the bear walks and its head bobs.
        var own = Bear(ash)!;
        var seen = Bear(birch)!;
        world.RunUntil(() => FromHead(birch, seen) < 0.3f, 5, "the crown on the bear's head on Birch's screen");
        ash.RunUntilSteady(() => FromHead(ash, own));
        var resting = FromHead(ash, own);
        Assert.True(resting < 0.3f, $"The crown sits {resting} m from the head.");
        Assert.True(FromHead(birch, seen) < 0.3f);
        Assert.Equal(BodyParts.Head, ash.Get(() => Crown(ash, own)!.Parent!.Name));
        ash.Hold(Key.W, 1.5f);
        Assert.InRange(FromHead(ash, own), resting - 0.02f, resting + 0.02f);

        ash.Do(() => Camera.Main!.Transform.SetPose(own.Transform.Position + (own.Transform.Right * 2.2f) + (own.Transform.Forward * 1.2f) + new Vector3(0, 1.6f, 0),
            Quaternion.Looking(-own.Transform.Right - (own.Transform.Forward * 0.5f) - new Vector3(0, 0.45f, 0))));
        ash.Screenshot().Save(Path.Combine(Shots, "champion-crown.png"));

        // A bigger head lifts the crown with it.
        var before = ash.Get(() => Crown(ash, own)!.Entity.GetInChildren<MeshDrawer>()!.Transform.Position);
        ash.Do(() =>
        {
            var shapes = own.GetInChildren<TovanGames.BlendShape>()!;
            int head = shapes.renderer!.Mesh!.FindBlendShape("Big Head");
            shapes.SetBlendShape(head, 100, null);
            own.AnimalManager!.UpdateAccessoryPositions();
        });
        var after = ash.Get(() => Crown(ash, own)!.Entity.GetInChildren<MeshDrawer>()!.Transform.Position);
        Assert.True(Vector3.Distance(before, after) > 0.005f, "The crown follows the head's new shape.");

        // A plain coat wears no crown.
        ash.Do(() => own.AnimalManager!.SwitchBearSkins(AllBearSkins.Brown));
        world.RunUntil(() => Crown(ash, own) is null, 1, "the crown gone with the coat");
    }

    private static SkinnedDrawer? Scarf(TestClient client, PlayerReferences wolf) =>
        client.Get(() => wolf.GetAllInChildren<SkinnedDrawer>().FirstOrDefault(drawer => drawer.Entity.Name == "Scarf"));

    /// <summary>Where a point of the scarf lies in the neck bone's own space: fixed while the scarf rides the neck.</summary>
    private static Vector3 OnTheNeck(TestClient client, PlayerReferences wolf) => client.Get(() =>
        wolf.Transform.FindDeep(BodyParts.Neck)!.PointToLocal(Scarf(client, wolf)!.PosedVertex(0)));

    [Fact]
    public void A_new_wolf_in_the_heather_coat_wears_its_scarf_on_its_own_neck_on_both_clients()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang", coat: "Heather");
        ash.Tap("Create");
        FirstStartJourney.IntoTheWorld(world, ash);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        PlayerReferences? Heather(TestClient client) => client.Get(() => Scenes.FindAll<PlayerReferences>().FirstOrDefault(player => Scarf(client, player) is not null));
        world.RunUntil(() => Heather(ash) is not null && Heather(birch) is not null, 40);

        // The scarf is drawn on the body's own bones on both clients, not on the copy it came with.
        bool OnOwnBones(TestClient client) => client.Get(() => Heather(client) is { } wolf && Scarf(client, wolf)!.Bones.SequenceEqual(wolf.GetInChildren<BodyRig>()!.Bones));
        world.RunUntil(() => OnOwnBones(ash) && OnOwnBones(birch), 2, "the scarf on the body's own bones on both");

        // It stays where it sits on the neck as the wolf runs and its head bobs.
        var own = Heather(ash)!;
        var seat = OnTheNeck(ash, own);
        ash.KeyDown(Key.W);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
            Assert.True(Vector3.Distance(seat, OnTheNeck(ash, own)) < 0.02f, "The scarf slips off the neck.");
        }

        ash.KeyUp(Key.W);
        ash.RunUntil(() => own.Animal!.Velocity.Flat.Length() < 0.05f, 3, "the wolf standing");
        ash.Do(() => Camera.Main!.Transform.SetPose(own.Transform.Position + (own.Transform.Forward * 2.2f) + (own.Transform.Right * 0.9f) + new Vector3(0, 1.1f, 0),
            Quaternion.Looking(-own.Transform.Forward - (own.Transform.Right * 0.4f) - new Vector3(0, 0.35f, 0))));
        ash.Screenshot().Save(Path.Combine(Shots, "heather-scarf.png"));
    }
}
