/*
 * Runs whole game clients in one simulated world and checks what companions do once they are out:
 * a second player sees them, a walker follows its owner over water, and a bat roosts. Each test
 * gets a wolf that already has the named companions, equips and spawns them through
 * EquipAndCallOut, then waits on Following until the expected number is there. After that it reads
 * each companion's current state or drawer from inside the client, and saves a picture once the
 * checks before it have passed.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionCompanyJourneyTests
{
    /// <summary>
    /// Copies the list inside the client call, so a later spawn does not alter a count already
    /// taken; the companions in it are still the live objects. The local player must exist.
    /// </summary>
    private static List<Companion> Following(TestClient client) => client.Get(() => CompanionOwner.LocalPlayer!.Companions.ToList());

    /// <summary>
    /// Toggling flips each companion, so this equips them only if none is equipped yet; a second
    /// call would take them off again. It does not wait for the spawn, so callers wait on
    /// Following.
    /// </summary>
    private static void EquipAndCallOut(TestClient client) => client.Do(() =>
    {
        foreach (var companion in CompanionDatabase.PlayerCompanions.ToList())
            CompanionDatabase.ToggleEquipped(companion);
        CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
    });

    [Fact]
    public void Another_player_sees_the_three_birds_that_follow_a_wolf()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Eagle_Common", "Raven_Common", "Dove_Common");
        EquipAndCallOut(ash);
        // All three birds are out before Birch joins, so she must learn of them as a latecomer.
        world.RunUntil(() => Following(ash).Count == 3);

        var birch = Session.FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => !player.IsLocalPlayer)), 20);
        var ashOnBirch = birch.Get(() => Scenes.FindAll<PlayerReferences>().Single(player => !player.IsLocalPlayer));
        world.RunUntil(() => birch.Get(() => ashOnBirch.CompanionOwner!.Companions.Count) == 3, 10);
        // Sorted by name, so the order in which the birds arrived does not matter.
        var kinds = birch.Get(() => ashOnBirch.CompanionOwner!.Companions.Select(companion => companion.Data!.Scriptable.name).Order().ToList());
        Assert.Equal(["Dove_Common", "Eagle_Common", "Raven_Common"], kinds);
        Assert.False(birch.Get(() => ashOnBirch.CompanionOwner!.Companions[0].Data!.IsPlayerOwned));
        // Near enough to tell the three birds apart, each one is drawn on Birch's screen.
        Player.CharacterSteps.StandFacing(birch, birch.Get(() => ashOnBirch.Transform.Position), new Vector3(1, 0, -2.5f));
        Assert.True(birch.Get(() => ashOnBirch.CompanionOwner!.Companions.All(companion => companion.Entity.GetInChildren<SkinnedDrawer>() is { Enabled: true })),
            "Birch draws each of Ash's birds.");
        MenuVisit.Picture(birch, "companions-seen-by-another");
    }

    [Fact]
    public void A_walker_hovers_beside_its_swimming_owner_and_lands_when_the_owner_is_ashore()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "WolfCub_Common");
        ash.Do(() =>
        {
            // Four units beyond the lake's edge on the +X side; the wolf is then turned towards
            // -X, facing the water.
            var shore = WorldPlan.Lake + new Vector2(WorldPlan.LakeRadius + 4, 0);
            var wolf = PlayerReferences.LocalPlayer!;
            wolf.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(shore.X, 0, shore.Y));
            wolf.Transform.Rotation = Quaternion.Looking(new Vector3(-1, 0, 0));
            GameCamera.instance?.RecenterNow();
        });
        EquipAndCallOut(ash);
        world.RunUntil(() => Following(ash).Count == 1);
        CompanionLoadoutJourneyTests.CloseMenu(world, ash);
        var cub = Following(ash).Single();
        Assert.IsType<GroundFollowOwner>(ash.Get(() => cub.CurrentState));

        ash.KeyDown(Key.W);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Swim, 15);
        world.RunUntil(() => ash.Get(() => cub.CurrentState is GroundFollowFlyingOwner), 5, "the cub hovering beside its swimming owner");
        ash.KeyUp(Key.W);
        // And it keeps hovering while its owner floats there.
        world.Holds(() => ash.Get(() => cub.CurrentState is GroundFollowFlyingOwner), 0.5f);
        MenuVisit.Picture(ash, "companion-hovering");

        ash.KeyDown(Key.S);
        ash.RunUntil(() => !PlayerReferences.LocalPlayer!.Animal!.Swim, 15);
        ash.KeyUp(Key.S);
        // Either state counts as landed, as the cub may already have settled to rest beside its
        // standing owner.
        world.RunUntil(() => ash.Get(() => cub.CurrentState is GroundFollowOwner or WolfCubIdleState), 10);
        MenuVisit.Picture(ash, "companion-landed");
    }

    [Fact]
    public void A_bat_hangs_from_a_branch_that_it_grows_beside_its_resting_owner()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Bat_Twilight");
        EquipAndCallOut(ash);
        world.RunUntil(() => Following(ash).Count == 1);
        CompanionLoadoutJourneyTests.CloseMenu(world, ash);
        var bat = Following(ash).Single();
        world.RunUntil(() => ash.Get(() => bat.CurrentState is BatIdleOwnerState), 8);
        ash.RunUntil(() => Scenes.FindAll<MeshDrawer>().Any(drawer => drawer.Entity.Name == "Stem"), 5, "a branch growing");
        var branch = ash.Get(() => Scenes.FindAll<MeshDrawer>().First(drawer => drawer.Entity.Name == "Stem").Transform.Parent!);
        // A branch still at zero scale could pass for steady, so growth must be seen to start
        // first.
        ash.RunUntil(() => branch.LocalScale.Y > 0, 5, "the branch growing");
        ash.RunUntilSteady(() => branch.LocalScale);
        // The branch is measured against its bat: at a bat scale of 1, it must exceed 0.5.
        Assert.True(ash.Get(() => branch.LocalScale.Y) > 0.5f * ash.Get(() => bat.Transform.LocalScale.Y));
        MenuVisit.Picture(ash, "companion-bat-roosting");
    }
}
