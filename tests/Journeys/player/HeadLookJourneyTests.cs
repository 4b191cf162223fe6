using Pellomar.Journeys.Hud;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>The own animal turns its head to the creature it has marked, gives the head back to its bite, and the target button nudges as the mark is made.</summary>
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
        // The head eases round to where it looks, to the degree.
        void UntilTheHeadRests() => ash.RunUntilSteady(() => MathF.Round(Away()));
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
}
