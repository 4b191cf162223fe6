using Pellomar.Journeys.Den;
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

/// <summary>A walker equipped in the den of a second character comes out with it, and again after the game is started anew.</summary>
public sealed class CompanionDenFollowJourneyTests
{
    private static string? Following(TestClient client) => client.Get(() =>
        CompanionOwner.LocalPlayer?.Companions.SingleOrDefault() is { } companion && companion.Exists() ? companion.Data!.Scriptable.name : null);

    /// <summary>How far the highest point of the companion's posed body stands over the ground it stands on.</summary>
    private static float TopOverGround(TestClient client) => client.Get(() =>
    {
        var rhino = CompanionOwner.LocalPlayer!.Companions.Single();
        var skin = rhino.Entity.GetInChildren<SkinnedDrawer>()!;
        return Enumerable.Range(0, skin.Mesh!.Positions.Length).Max(vertex => skin.PosedVertex(vertex).Y) - rhino.Transform.Position.Y;
    });

    /// <summary>
    /// The rhino stands near the fox and is drawn; at rest beside it, lying down as it does when the fox stands still, its
    /// back is still above the ground. A baby rhino laid down by a grown animal's measure sank wholly under it.
    /// </summary>
    private static void Beside(TestWorld world, TestClient client, string room, string when)
    {
        world.RunUntil(() => client.Get(() =>
        {
            var rhino = CompanionOwner.LocalPlayer!.Companions.Single();
            return Vector3.Distance(rhino.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position) < 4
                && rhino.Entity.GetInChildren<SkinnedDrawer>() is { Enabled: true } && rhino.Entity.IsActiveInScene;
        }), 10, "the rhino beside the fox and drawn");
        world.RunUntil(() => client.Get(() => CompanionOwner.LocalPlayer!.Companions.Single().CurrentState is BabyRhinoIdleState), 20, "the rhino at rest");
        world.RunUntil(() => Shop.ShopVisit.InView(client), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, $"companions-rhino-{when}-{room}");
        Assert.True(TopOverGround(client) > 0.15f, $"the rhino's back {TopOverGround(client)} m over the ground {when}");
    }

    [Theory]
    [InlineData("Co-op")]
    [InlineData("Solo")]
    public void A_fox_s_rhino_equipped_in_the_den_follows_it_out_and_after_a_restart(string room)
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        Player.CharacterSteps.GrantAndPlay(world, ash, ash, () => AnimalReward.With(AllFoxSkins.A), AnimalTypes.Fox);
        // Bought with moonstones at the catalogue's price, and named.
        ash.Do(() => CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, 1000, true));
        ash.RunUntilSaved();
        var owned = new List<CompanionData>();
        ash.Do(() => CompanionDatabase.Purchase(CompanionDatabase.FindScriptable("BabyRhino_Common")!, owned.Add, error => Assert.Fail(error), CurrencyTypes.HardCurrency));
        world.RunUntil(() => owned.Count == 1, 30);
        ash.Do(() => owned[0].ChangeName("Thistle"));

        // Equipped as a player does it: the loadout sends the fox down into the den, and there the rhino is equipped.
        CompanionLoadoutJourneyTests.OpenLoadout(world, ash);
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 0/3"), 10);
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Equipping companions can only be performed inside the den."), 5);
        ash.RunUntilSettled("Enter Den");
        ash.Tap("Enter Den");
        world.RunUntil(() => DenSteps.InTheDen(ash) && ash.VisibleTexts().Contains("Select Companions 0/3"), 120);
        ash.Tap("Equip");
        world.RunUntil(() => ash.VisibleTexts().Contains("Select Companions 1/3"), 10);
        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance is { Showing: true }); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilMenuAtRest();
        }

        world.RunUntil(() => Following(ash) == "BabyRhino_Common", 10, "the rhino following the fox in the den");
        Beside(world, ash, room, "in-the-den");

        ash.OpenTheMenu();
        ash.RunUntilSettled("Play");
        ash.Tap("Play");
        ash.RunUntilShown("Play PVE");
        ash.Tap(room);
        world.RunUntil(() => ash.Get(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        world.RunUntil(() => Following(ash) == "BabyRhino_Common", 10, "the rhino following the fox out of the den");
        Assert.Equal((int)AnimalTypes.Fox, ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Species));
        Beside(world, ash, room, "out-of-the-den");

        var again = Shop.ShopVisit.Restart(world, ash);
        world.RunUntil(() => Following(again) == "BabyRhino_Common", 10, "the rhino following the fox after a restart");
        Assert.Equal((int)AnimalTypes.Fox, again.Get(() => PlayerReferences.LocalPlayer!.Animal!.Species));
        Beside(world, again, room, "after-a-restart");
    }
}
