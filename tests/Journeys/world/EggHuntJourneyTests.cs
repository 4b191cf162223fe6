/*
 * Plays the Easter egg hunt on a client whose clock stands at Easter, from the laying of the eggs
 * to the claim of the day's chest. AtEaster prepares the world and hands back the hunt; RunInto
 * reaches an egg on foot, TouchNext by setting the wolf down on it. One test follows a whole hunt
 * whose claim succeeds, the other a claim that fails and is made again by a later Setup. Both
 * empty spawnedEggs one egg at a time, and finding the last one starts the claim.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class EggHuntJourneyTests
{
    /// <summary>A wolf in the world on Easter Sunday, with the day's eggs laid.</summary>
    private static (TestClient Client, EasterEggHunt Hunt) AtEaster(TestWorld world)
    {
        // The clock is set before the client enters, so the hunt finds the date already in place
        // when it lays its eggs.
        world.Clock.SetUtcNow(new DateTimeOffset(2027, 3, 28, 10, 0, 0, TimeSpan.Zero));
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        // The pattern is also false while there is no hunt instance yet, so one wait covers both
        // its creation and the laying of the full count.
        client.RunUntil(() => EasterEggHunt.Instance is { spawnedEggs.Count: EasterEggHunt.TOTAL_TO_FIND }, 20);
        return (client, client.Get(() => EasterEggHunt.Instance!));
    }

    /// <summary>Puts the wolf a few steps short of the egg, as the camera looks, and runs it in with the forward key.</summary>
    private static void RunInto(TestClient client, EasterEgg egg)
    {
        client.Do(() =>
        {
            // The forward key runs the wolf the way the camera looks, so a start six metres back
            // along that direction puts the egg straight in its path.
            var ahead = GameCamera.instance!.Transform.Forward.Flat.Normalized;
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(egg.Transform.Position - ahead * 6);
        });
        client.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        client.KeyDown(Key.W);
        // A touched egg shows itself in either of two ways: it no longer exists, or its enter
        // callback has been cleared.
        client.RunUntil(() => !egg.Exists() || egg.OnPlayerEnter is null, 8);
        client.KeyUp(Key.W);
    }

    private static void TouchNext(TestClient client, EasterEggHunt hunt)
    {
        // Takes the head of the list and waits until the hunt has dropped that egg, so repeated
        // calls work through the list and the loops over it come to an end.
        var egg = client.Get(() => hunt.spawnedEggs[0]);
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = egg.Transform.Position);
        client.RunUntil(() => !hunt.spawnedEggs.Contains(egg), 3, "the egg found");
    }

    [Fact]
    public void Twenty_eggs_lie_in_the_world_the_first_explains_the_hunt_found_ones_go_on_the_map_and_the_last_grants_a_chest_once()
    {
        using var world = new TestWorld();
        var (client, hunt) = AtEaster(world);
        client.Do(() =>
        {
            // The first egg has a fixed place, one metre above the starting spawn.
            Assert.Equal(hunt.startingSpawn.Position + Vector3.UnitY, hunt.spawnedEggs[0].Transform.Position);
            Assert.All(hunt.spawnedEggs, egg => Assert.True(egg.Transform.Position.Y < 170, "eggs lie in the wilderlands"));
        });

        RunInto(client, client.Get(() => hunt.spawnedEggs[0]));
        client.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("There are 20 easter eggs scattered", StringComparison.Ordinal)), 3);
        MenuVisit.Picture(client, "egg-explained");
        client.Tap("Close");

        // The count's notice shows once in a while, as eggs lie apart.
        world.Run(InfoHandler.RECENT_TIME);
        TouchNext(client, hunt);
        client.RunUntil(() => client.VisibleTexts().Contains("Eggs Found 2/20"), 8);
        Assert.DoesNotContain(client.VisibleTexts(), text => text.StartsWith("There are 20", StringComparison.Ordinal));

        // Leaving and coming back the same day keeps the found ones, marked on the map in place of their eggs.
        client.Do(hunt.Setup);
        client.Do(() =>
        {
            // Two eggs were found above, one run into and one touched, so two are on the map and
            // 20 - 2 = 18 are laid again.
            Assert.Equal(2, hunt.mapEggs.Count);
            Assert.Equal(18, hunt.spawnedEggs.Count);
        });

        while (client.Get(() => hunt.spawnedEggs.Count) > 0)
            TouchNext(client, hunt);
        client.RunUntil(() => EasterEggHunt.HasClaimedToday, 5, "the day claimed");
        client.Do(() =>
        {
            Assert.Equal(20, hunt.TotalFound);
            Assert.Equal(0, hunt.TotalRemaining);
        });
        // The silver chest opens at once: its short scene, then the animal it always holds.
        client.RunUntil(() => client.VisibleTexts().Contains("A new animal!"), 30);
        MenuVisit.Picture(client, "egg-chest");

        // The day is claimed: the next placing lays nothing.
        client.Do(hunt.SpawnAllEggs);
        client.Do(() => Assert.Empty(hunt.spawnedEggs));
    }

    [Fact]
    public void A_claim_that_the_backend_refuses_hides_the_loader_and_is_made_again_at_the_next_placing()
    {
        using var world = new TestWorld();
        var (client, hunt) = AtEaster(world);
        client.Do(() =>
        {
            // With the explanation marked as seen, the first egg does not bring up its popup in
            // the middle of the loop below.
            EasterEggHunt.SeenExplanation = true;
            // This writer fails at once and never calls done, so the eggs can all be found while
            // the day stays unclaimed.
            hunt.writeClaim = (day, done, failed) => failed?.Invoke(new BackendFailure(BackendErrorCode.ConnectionError, "down"));
        });

        while (client.Get(() => hunt.spawnedEggs.Count) > 0)
            TouchNext(client, hunt);
        client.RunUntil(() => FullscreenLoader.Instance is { IsShowing: false }, 5, "the loader put away");
        client.Do(() =>
        {
            Assert.False(EasterEggHunt.HasClaimedToday);
            Assert.Equal(0, hunt.TotalRemaining);
            Assert.False(FullscreenLoader.Instance!.IsShowing);
        });

        client.Do(() =>
        {
            // The working writer has to be back before Setup runs, since Setup makes the claim
            // again with no egg left to find.
            hunt.writeClaim = EasterEggHunt.SetLastDayClaimed;
            hunt.Setup();
        });
        client.RunUntil(() => EasterEggHunt.HasClaimedToday, 5, "the day claimed at the next placing");
        client.RunUntil(() => client.VisibleTexts().Contains("A new animal!"), 30);
    }
}
