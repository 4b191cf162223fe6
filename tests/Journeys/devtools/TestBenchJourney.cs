/*
 * Exercises the developers' test bench, a prefab with several small testers on it, and the popup
 * that goes with it. The first test sets the bench down from the console, runs its testers one
 * after another, walks up to it and takes it away with the same command. The second opens the
 * popup and checks its countdown, companion and ad parts, and the third places the prefab with the
 * developer flag off and expects it to stay inactive. Run types a console line and Logged waits
 * for an answer in the log, which keeps growing through a test.
 */
using Pellomar.Journeys.Session;
using TovanGames.Companions;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class TestBenchJourney
{
    /// <summary>
    /// The console must be open before this is called, because the line goes in as typed keys
    /// followed by Enter.
    /// </summary>
    private static void Run(TestWorld world, TestClient client, string line)
    {
        client.Type(line);
        client.Press(Key.Enter);
        client.RunUntilScreenAtRest();
    }

    /// <summary>
    /// Searches the whole log, so a line written by an earlier step would satisfy the wait at once;
    /// each line waited for has to be new at that point.
    /// </summary>
    private static void Logged(TestWorld world, TestClient client, string line) => world.RunUntil(() => client.Log.Lines.Contains(line), 5);

    [Fact]
    public void The_console_sets_the_test_bench_down_and_runs_each_of_its_testers()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntilSettled("Menu");
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        Run(world, client, "test_bench");
        var bench = client.Get(() => Scenes.Find<TestScene>()!);
        // The bench must stand near the player but not on top of them, which leaves room for the
        // walk that triggers the greeting later.
        Assert.InRange(client.Get(() => Vector3.Distance(bench.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position)), 4, 6);
        Logged(world, client, "The test bench is set up.");

        // The spirit demo plays as the bench appears: the old orb dissolves, and the new one bursts out and cools.
        var demo = client.Get(() => bench.Entity.GetInChildren<SpiritTransformEffectDemo>()!);
        Assert.True(client.Get(() => demo.birthParticles[0].Active));
        world.RunUntil(() => client.Get(() => demo.explosionParticles[0].Active), 3);
        world.RunUntil(() => client.Get(() => demo.rendererB.Material.GetFloat(SingleDissolveApplier.EmissionProperty)) <= 0, 3);
        world.RunUntil(() => client.Get(() => demo.renderer.Material.GetFloat(SingleDissolveApplier.DissolveProperty)) >= 1, 3);

        Run(world, client, "ForceSpawner_Spawn 3");
        Assert.Equal(3, client.Get(() => bench.Entity.GetInChildren<ForceSpawner>()!.Transform.ChildCount));
        Run(world, client, "ForceSpawner_UnitTest 2");
        // Counts over the whole log, so no earlier step may write lines beginning with "a: ".
        Assert.Equal(10, client.Log.Lines.Count(line => line.StartsWith("a: ", StringComparison.Ordinal)));

        // Five points over a total of 100 are pending; a server total of 103 shows three of them arrived.
        Run(world, client, "UnassignedPoints_Clear");
        Logged(world, client, "Cleared storage.");
        Run(world, client, "UnassignedPoints_Add 5 100");
        Logged(world, client, "Added points to local storage.");
        Run(world, client, "UnassignedPoints_UpdateLastKnowTotal 103");
        Logged(world, client, "Updated last known total.");
        // 5 points pending over 100 make 105 expected. The new total of 103 accounts for 3 of
        // them, so 2 stay pending and the expected total is still 103 + 2 = 105.
        Assert.Contains("Last known total: 103", client.Log.Lines);
        Assert.Contains("Total points not added: 2", client.Log.Lines);
        Assert.Contains("Expected total: 105", client.Log.Lines);

        Run(world, client, "DamageMock_DealDamage");
        Logged(world, client, "No animal assigned.");

        Run(world, client, "TestEquipAbilities_TryEquipAbility 1");
        // Slots count from 0, so the 1 typed above means the second ability. With fewer than two
        // abilities ElementAtOrDefault gives null, and the comparison fails instead of throwing.
        var wanted = client.Get(() => bench.Entity.Get<TestEquipAbilities>()!.toEquip!.AbilityListIndex);
        Assert.Equal(wanted, client.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.ElementAtOrDefault(1)?.AbilityListIndex));

        // The flier crosses at an even pace; once it is over, the dragon in front roars.
        Run(world, client, "DragonTestTween_TestTween");
        var tween = client.Get(() => bench.Entity.GetInChildren<DragonTestTween>()!);
        var roarer = client.Get(() => tween.foregroundDragon);
        // The flier's distance from the start as a share of the whole way: 0 at the start and 1 at
        // the target.
        float Across() => client.Get(() => Vector3.Distance(tween.start.Position, tween.backgroundDragon.Position) / Vector3.Distance(tween.start.Position, tween.target.Position));
        world.RunUntil(() => Across() >= 0.25f, tween.backgroundTimer);
        // RunUntil returns the time this wait took, here from a quarter to three quarters of the
        // way. At an even pace half the way takes half of backgroundTimer; a tween that eased in
        // and out would cross the middle faster and fall outside the 0.1 second margin.
        var middleHalf = world.RunUntil(() => Across() >= 0.75f, tween.backgroundTimer);
        Assert.InRange(middleHalf, tween.backgroundTimer / 2 - 0.1f, tween.backgroundTimer / 2 + 0.1f);
        world.RunUntil(() => client.Get(() => roarer.GetCurrentAnimatorStateInfo(0).IsName("Roar")), tween.backgroundTimer + 2);
        var played = new List<string>();
        // Subscribed before the command, so the roar is caught even if it starts at once.
        client.Do(() => SoundMixer.Current.Started += (_, clip) => played.Add(clip.Name));
        Run(world, client, "DragonAudioTest_PlayRoar");
        Assert.Contains(played, name => name.Contains("Dragon Roar", StringComparison.Ordinal));

        // Walking up to the bench greets the player.
        client.Press(Key.Backquote);
        world.RunUntil(() => !client.Get(() => DevConsoleUI.IsOpen), 5);
        client.Hold(Key.W, 1.2f);
        world.RunUntil(() => client.VisibleTexts().Contains("The test bench: the console's testers work on it."), 5);
        MenuVisit.Picture(client, "test-bench");

        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        // The same command works as a switch: with a bench already standing, it removes it.
        Run(world, client, "test_bench");
        client.RunUntil(() => Scenes.Find<TestScene>() is null, 2, "the bench taken away");
    }

    [Fact]
    public void The_test_bench_popup_counts_down_to_the_next_live_event_shows_a_companion_and_says_when_an_ad_was_watched()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        Run(world, client, "CreatePopup TestBenchPopup");
        var companion = client.Get(() => CompanionDatabase.AllCompanions[0].name);
        Run(world, client, "CompanionUITester_Show " + companion);
        client.Press(Key.Backquote);
        world.RunUntil(() => client.VisibleTexts().Contains("Next live event in:"), 5);
        client.RunUntilScreenAtRest();
        var popup = client.Get(() => Scenes.Find<TestBenchPopup>()!);
        Assert.NotNull(client.Get(() => popup.companions._model.DisplayedModel));

        // Launches fall on every quarter hour of the server's clock, so the wait is under fifteen minutes.
        var shown = client.Get(() => popup.liveEvents.label.text);
        // The hours must be 00 and the minutes 00 to 14, so 00:14:59 passes and 00:15:00 does not.
        Assert.Matches(@"^00:(0\d|1[0-4]):\d\d", shown);

        client.Tap("Test Ad");
        client.RunUntilSettled("Close");
        client.Tap("Close");
        world.RunUntil(() => client.VisibleTexts().Contains("WOW You watched an ad"), 5);
        // The notice about ads must be gone before the picture is taken, or it would appear in it.
        world.RunUntil(() => !client.VisibleTexts().Any(text => text.StartsWith("Ads are currently", StringComparison.Ordinal)), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "test-bench-popup");
    }

    [Fact]
    public void In_a_player_s_build_the_test_bench_stays_hidden_and_none_of_it_acts()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // The flag is turned off before the prefab is instantiated, so that the bench finds it off
        // from its first moment.
        client.Do(() => TovanGames.Game.IsDev = false);
        var bench = client.Get(() => Assets.Find<Prefab>(TestBench.PrefabName)!.Instantiate().Get<TestScene>()!);
        // None of it may wake in the seconds after it is placed.
        world.Run(2);
        Assert.False(client.Get(() => bench.Entity.Active));
        // The bench itself is inactive, so the search has to include inactive children to reach
        // the demo.
        var demo = client.Get(() => bench.Entity.GetInChildren<SpiritTransformEffectDemo>(includeInactive: true)!);
        Assert.False(client.Get(() => demo.explosionParticles[0].Active || demo.birthParticles[0].Active));
        Assert.DoesNotContain("The test bench is set up.", client.Log.Lines);
    }
}
