using Pellomar.Journeys.Hud;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The own animal turns its head to the creature it has marked, gives the head back to its bite, and the target button
/// nudges as the mark is made; another player's animal turns its head to what that player marked, on this screen too.
/// </summary>
public sealed class HeadLookJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    [Fact]
    public void A_wolf_watches_the_deer_it_marked_but_not_while_it_bites()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var deer = PlateJourneyTests.StandBesideADeer(world, ash, metres: 5);
        var targetable = ash.Get(() => deer.Targetable!);
        ash.RunUntil(() => ash.Get(() => TargetList.ActiveInView.Contains(targetable)), 5);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!);
        var look = ash.Get(() => wolf.GetInChildren<HeadLookAt>()!);
        var button = ash.Get(() => InterfaceDriver.FindVisible("Target")!.Transform);

        float Away() => ash.Get(() => Vectors.Angle(look.Head.Rotation * Vector3.UnitZ, (targetable.CenterPoint.Position - look.Head.Position).Normalized));

        ash.Click(PlateJourneyTests.OnScreen(ash, targetable.CenterPoint));
        world.Step(3);
        Assert.Same(targetable, ash.Get(() => wolf.TargetingManager!.CurrentTarget));
        Assert.NotEqual(Vector3.One, ash.Get(() => button.LocalScale));

        // Turned half away from the deer, the wolf keeps its eyes on it.
        ash.Do(() => wolf.Transform.Rotation *= Quaternion.Around(Vector3.UnitY, 50));
        // The head eases round to where it looks, to a tenth of a degree.
        void UntilTheHeadRests() => ash.RunUntilSteady(() => Away(), tolerance: 0.1f);
        UntilTheHeadRests();
        var watching = Away();
        ash.Do(() => wolf.Get<MessageEventReciever>()!.EnableLookAt(false));
        UntilTheHeadRests();
        var ahead = Away();
        Assert.True(watching < ahead - 15, $"The head turned to the deer: {watching} degrees off it against {ahead} looking ahead.");
        ash.Do(() => wolf.Get<MessageEventReciever>()!.EnableLookAt(true));
        UntilTheHeadRests();
        ash.Screenshot().Save(Path.Combine(Shots, "watching-the-deer.png"));

        // A bite takes the head for itself, and gives it back when it ends.
        ash.Press(Key.E);
        world.RunUntil(() => !ash.Get(() => look.AnimationActive), 2);
        world.RunUntil(() => ash.Get(() => look.AnimationActive), 4);
    }

    [Fact]
    public void Another_player_s_wolf_turns_its_head_to_what_that_player_marked()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var deer = PlateJourneyTests.StandBesideADeer(world, ash, metres: 5);
        int id = ash.Get(() => deer.Targetable!.ID);
        // Birch comes to stand behind Ash, and sees the same deer.
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(ashOnBirch.Transform.Position + new Vector3(-3, 0, -4)));
        birch.RunUntil(() => AttackerManager.FindTargetable(id) is { } seen && seen.Exists(), 10, "the deer about on Birch's screen");
        var mark = birch.Get(() => AttackerManager.FindTargetable(id)!);
        var look = birch.Get(() => ashOnBirch.GetInChildren<HeadLookAt>()!);

        // Ash's wolf turned half away from the deer.
        ash.Do(() => ashOnAsh.Transform.Rotation *= Quaternion.Around(Vector3.UnitY, 50));
        float Away() => birch.Get(() => Vectors.Angle(look.Head.Rotation * Vector3.UnitZ, (mark.CenterPoint.Position - look.Head.Position).Normalized));
        void UntilTheHeadRests() => birch.RunUntilSteady(() => Away(), tolerance: 0.1f);
        var facing = ash.Get(() => ashOnAsh.Transform.Rotation * Vector3.UnitZ);
        world.RunUntil(() => birch.Get(() => Vectors.Angle(ashOnBirch.Transform.Rotation * Vector3.UnitZ, facing)) < 2, 3, "Ash's turn seen by Birch");
        UntilTheHeadRests();
        var ahead = Away();

        // Only Ash's own client says what Ash's wolf watches: Birch cannot make it look at the deer.
        birch.Do(() => ashOnBirch.TargetingManager!.View!.Call(nameof(PlayerTargetingManager.TargetHeldRPC), Audience.All, id));
        world.Holds(() => birch.Get(() => ashOnBirch.TargetingManager!.Watched) is null, 0.5f);

        ash.Do(() => ashOnAsh.TargetingManager!.SetTarget(deer.Targetable));
        world.RunUntil(() => ReferenceEquals(birch.Get(() => ashOnBirch.TargetingManager!.Watched), mark), 3, "Birch told what Ash marked");
        UntilTheHeadRests();
        var watching = Away();
        Assert.True(ahead > 8 && watching < ahead / 3, $"On Birch's screen Ash's wolf turned its head to the deer: {watching} degrees off it against {ahead} looking ahead.");
        birch.Screenshot().Save(Path.Combine(Shots, "another-wolf-watching-the-deer.png"));

        // The mark let go, the head looks ahead again there too.
        ash.Do(() => ashOnAsh.TargetingManager!.SetTarget(null));
        world.RunUntil(() => birch.Get(() => ashOnBirch.TargetingManager!.Watched) is null, 3, "Birch told the mark is gone");
        UntilTheHeadRests();
        Assert.True(Away() > 0.7f * ahead, $"The head turned back ahead: {Away()} degrees off the deer.");
    }
}
