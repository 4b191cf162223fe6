using Pellomar.Journeys.World;
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

/// <summary>
/// The companions box on the animal page: its den button takes the wolf down, a slot opens the loadout, and what is
/// equipped there shows in the box and goes with the wolf back up into the world.
/// </summary>
public sealed class CompanionEquipBoxJourneyTests
{
    private static void OpenAnimalPage(TestWorld world, TestClient client)
    {
        client.RunUntil(() => InterfaceDriver.FindVisible("Menu") is not null, 10);
        client.Tap("Menu");
        world.RunUntil(() => client.VisibleTexts().Contains("Playing as"), 5);
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    /// <summary>
    /// Gathers the first free resource with no other near it, as a player does: the wolf stands beside it and its icon is
    /// tapped. Answers what the resource held and what the inventory gained.
    /// </summary>
    private static (int Held, int Gained) Gather(TestWorld world, TestClient client)
    {
        var node = client.Get(() => Scenes.FindAll<ResourceNode>().First(each => each.IsAvailable && !each.HasVisitor
            && Scenes.FindAll<ResourceNode>().All(other => other == each || Vector3.Distance(other.Transform.Position, each.Transform.Position) > 6)));
        var (resource, held) = client.Get(() => (node.resourceName, node.amount));
        client.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(node.Transform.Position + new Vector3(1.8f, 0, 0.4f));
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 5);
        var before = client.Get(() => ResourceInventory.GetResourceAmount(resource));
        client.TapIconOf(node);
        client.RunUntil(() => node.IsCollected && !ResourceNode.PlayerIsGathering, 15);
        return (held, client.Get(() => ResourceInventory.GetResourceAmount(resource)) - before);
    }

    /// <summary>Whether the companion's body plays the state or is fading into it.</summary>
    private static bool Playing(Companion companion, string state) =>
        companion.Animator!.GetCurrentAnimatorStateInfo(0).IsName(state) || companion.Animator.GetNextAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void A_companion_equipped_through_the_box_in_the_den_brings_its_extra_resources_to_the_wolfs_gathering()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Dragon_FireIce");
        OpenAnimalPage(world, ash);
        Assert.Contains("No companion follows you yet", ash.VisibleTexts());
        MenuVisit.Picture(ash, "companions-box-empty");

        ash.Tap("Companions Den");
        world.RunUntil(() => ash.VisibleTexts().Contains("Would you like to fast travel to and enter your den?"), 5);
        ash.Tap("Yes");
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen && PlayerReferences.LocalPlayer is not null), 120);
        world.UntilTheScreenIsFree(ash);
        ash.RunUntilSettled("Menu");

        OpenAnimalPage(world, ash);
        MenuVisit.Picture(ash, "companions-box-den");
        ash.Tap("Companion Slot 1");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 1/3"), 5);
        ash.Press(Key.Escape);
        world.RunUntil(() => ash.VisibleTexts().Contains("Playing as"), 5);
        ash.RunUntilMenuAtRest();
        var dragon = ash.Get(() => CompanionDatabase.PlayerCompanions.Single());
        Assert.True(ash.Get(() => dragon.Equipped && dragon.EquippedOrder == 0));
        MenuVisit.Picture(ash, "companions-box-equipped");
        // The slot shows the dragon by its name, and the list beside it what the dragon gives, from the top.
        Assert.DoesNotContain("No companion follows you yet", ash.VisibleTexts());
        Assert.Contains(dragon.GivenName, ash.VisibleTexts());
        // Its slot's badge wears the dragon's species icon.
        var badges = ash.Get(() => Scenes.FindAll<CompanionUIIcon>().Where(icon => icon.Entity.IsActiveInScene).Select(icon => icon.Get<Sprite>()?.SpriteName).ToList());
        Assert.Equal([ash.Get(() => GeneralIconNames.Instance.GetCompanionIcon(dragon.Type))], badges);
        Assert.Contains("Extra Jump", ash.VisibleTexts());
        ash.Press(Key.Escape);
        ash.RunUntilMenuShut();
        // The stick is read in the camera's view, which swings back from the page's framing of the wolf to behind it.
        ash.RunUntilCameraAtRest();

        Den.DenCaveJourney.Leave(world, ash);
        world.RunUntil(() => ash.Get(() => CompanionOwner.LocalPlayer?.Companions.Count) == 1, 10);

        // A Fantasy companion at level 1 stands at 9 of 11 steps: a chance of 26.36% that a gathering brings
        // 85.45% more, rounded down and one at least.
        static int Extra(int held) => Math.Max(1, (int)MathF.Floor(85.45455f / 100 * held));
        var gathered = new List<(int Held, int Gained)>();
        for (var i = 0; i < 12; i++)
            gathered.Add(Gather(world, ash));
        Assert.All(gathered, each => Assert.True(each.Gained == each.Held || each.Gained == each.Held + Extra(each.Held), $"{each.Held} held, {each.Gained} gained"));
        Assert.Contains(gathered, each => each.Gained > each.Held);
        Assert.Contains(gathered, each => each.Gained == each.Held);
    }

    [Fact]
    public void The_buffs_beside_the_slots_read_at_their_size()
    {
        using var world = new TestWorld();
        // Of the buffs with figures under them, the cougar's says the most.
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "BabyCougar_Common", "Dragon_FireIce");
        ash.Do(() =>
        {
            foreach (var companion in CompanionDatabase.PlayerCompanions.ToList())
                CompanionDatabase.ToggleEquipped(companion);
        });
        OpenAnimalPage(world, ash);
        var rows = ash.Get(() => Scenes.Find<EquipCompanionsBox>()!.Entity.GetAllInChildren<BuffListItem>().Where(row => row.Entity.IsActiveInScene)
            .Select(row => (Name: row._name.Text, Words: row._description.AppliedScale, Title: row._name.AppliedScale)).ToList());
        Assert.Equal(3, rows.Count);
        // The list's column beside each icon held a handful of letters a line: the words shrank to half their size.
        Assert.All(rows, row => Assert.True(row.Words >= 0.85f && row.Title >= 0.85f, $"{row.Name}: its words at {row.Words:0.00}, its name at {row.Title:0.00}"));
    }

    [Fact]
    public void A_bat_left_in_the_den_flies_up_to_the_ceiling_and_hangs_there_asleep()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Bat_Storm");
        OpenAnimalPage(world, ash);
        ash.Tap("Companions Den");
        world.RunUntil(() => ash.VisibleTexts().Contains("Would you like to fast travel to and enter your den?"), 5);
        ash.Tap("Yes");
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen && PlayerReferences.LocalPlayer is not null), 120);
        var bat = ash.Get(() => CompanionSpawner.Instance.GetSpawned(CompanionDatabase.PlayerCompanions.Single()));
        Assert.NotNull(bat);
        world.RunUntil(() => ash.Get(() => bat.CurrentState is BatIdleDenState && Playing(bat, "FlyIdleToRoost")), 30);
        ash.RunUntilSteady(() => bat.Transform.Position);

        // It hangs just under the rock, well above the floor below it.
        var (aboveFloor, belowCeiling) = ash.Get(() =>
        {
            var at = bat.Transform.Position;
            var floor = Physics.Raycast(new Ray(at, -Vector3.UnitY), out var down, 10, LayerMask.Of(Layers.Ground), triggers: false) ? down.Distance : float.NaN;
            var roof = Physics.Raycast(new Ray(at, Vector3.UnitY), out var up, 10, LayerMask.Of(Layers.Ground, Layers.LargeDetails), triggers: false) ? up.Distance : float.NaN;
            return (floor, roof);
        });
        Assert.InRange(belowCeiling, 0, 0.6f);
        Assert.InRange(aboveFloor, 1.2f, 10);
        // Seen from close under it.
        ash.Do(() =>
        {
            var at = bat.Transform.Position;
            var towards = Vector3.Normalize((Content.Den.DenScene.Centre - at) with { Y = 0 });
            var eye = at - Vector3.UnitY * 1.2f + towards * 1.6f;
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(at - eye));
        });
        MenuVisit.Picture(ash, "companion-bat-den-roost");

        // Asleep, it stirs its wings from time to time, one way or the other.
        world.RunUntil(() => ash.Get(() => Playing(bat, "SleepingWings1") || Playing(bat, "SleepingWings2")), 15);
    }
}
