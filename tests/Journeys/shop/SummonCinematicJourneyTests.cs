using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>The summon's own scene, as the reveal plays it: wolves, crystal, bolt, burst and white-out, long or short.</summary>
public sealed class SummonCinematicJourneyTests
{
    private sealed class Watch
    {
        public float? started, ended;
        public int endings;
    }

    private static Watch Reveal(TestClient client, List<Reward> rewards, bool full)
    {
        var watch = new Watch();
        client.Do(() =>
        {
            SummonSequence.OnStarted += () => watch.started ??= Time.Now;
            SummonSequence.OnEnded += () =>
            {
                watch.ended ??= Time.Now;
                watch.endings++;
            };
            LootBoxManager.Instance!.ProcessRewards(rewards, null, full);
        });
        return watch;
    }

    private static List<Reward> FiveRewards() =>
    [
        CurrencyReward.WithMoonstones(50), CurrencyReward.WithMeat(300), CurrencyReward.WithBattlepoints(500), new XPReward(10), AbilityPointsReward.With(2),
    ];

    [Fact]
    public void A_full_summon_walks_the_wolves_in_howls_the_crystal_up_bursts_a_trail_for_each_reward_and_whites_out_at_sixteen_seconds()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var watch = Reveal(client, FiveRewards(), full: true);
        world.RunUntil(() => watch.started is not null, 30);
        var sequence = client.Get(() => SummonSequence.instance!);
        var rise = client.Get(() => sequence.Crystal.Transform.Position.Y);

        // Timed, as the waits below: the cinematic keeps its own seconds, which are what is checked.
        world.Run(3.5f);
        MenuVisit.Picture(client, "summon-wolves");
        world.Run(5.5f);
        MenuVisit.Picture(client, "summon-howl");
        Assert.True(client.Get(() => sequence.Crystal.move_enabled || sequence.Crystal.Transform.Position.Y > rise + 1));
        Assert.True(client.Get(() => sequence.MainWolf.Entity.GetInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Howl")
            || sequence.MainWolf.Entity.GetInChildren<Animator>()!.GetNextAnimatorStateInfo(0).IsName("Howl")));
        Assert.All(client.Get(() => sequence.IntroWolves.Select(wolf => Vector3.Distance(wolf.Transform.Position, wolf.Destination.Position)).ToList()),
            distance => Assert.True(distance < 0.6f, $"an intro wolf stands {distance} m from its mark"));

        world.RunUntil(() => client.Get(() => sequence.ProjectileBurst.Active), 5);
        // Timed: the shards' trails are lit 0.6 s into the burst.
        world.Run(0.6f);
        MenuVisit.Picture(client, "summon-burst");
        var lit = client.Get(() => sequence.Shards.trails.Select(trail => (trail.Emitting, trail.SharedMaterial.Color)).ToList());
        Assert.Equal(5, lit.Count(trail => trail.Emitting));
        Assert.Equal(client.Get(() => SummonSequence.colors.ToList()), lit.Where(trail => trail.Emitting).Select(trail => trail.Color));

        world.RunUntil(() => watch.ended is not null, 10);
        Assert.InRange(watch.ended!.Value - watch.started!.Value, 16.5f, 16.9f);
        Assert.Equal(1, watch.endings);
    }

    [Fact]
    public void A_short_run_goes_straight_to_the_bolt_without_its_launch_sound_or_the_first_camera_mark_and_ends_at_seven_seconds()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var watch = Reveal(client, FiveRewards(), full: false);
        world.RunUntil(() => watch.started is not null, 30);
        var sequence = client.Get(() => SummonSequence.instance!);
        var camera = client.Get(() => sequence.Camera.Transform.Position);
        // Timed: a fifth of a second into the short summon.
        world.Run(0.2f);
        Assert.True(client.Get(() => sequence.MainProjectile.Entity.Active));
        Assert.False(client.Get(() => sequence.projectileLaunchSound.IsPlaying));
        Assert.NotEqual(client.Get(() => sequence.CameraPoints[0].Position), camera);
        world.RunUntil(() => watch.ended is not null, 10);
        Assert.InRange(watch.ended!.Value - watch.started!.Value, 6.8f, 7.2f);
    }

    [Fact]
    public void A_skip_during_the_drums_ends_the_summon_there_and_then_once()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var skipped = Reveal(client, FiveRewards(), full: true);
        world.RunUntil(() => skipped.started is not null, 30);
        // Timed: the skip comes a second and a half in, during the drums.
        world.Run(1.5f);
        client.Tap("Skip");
        world.Step();
        Assert.Equal(1, skipped.endings);
        Assert.InRange(skipped.ended!.Value - skipped.started!.Value, 1.4f, 2f);
    }

    /// <summary>
    /// Escape over a popup that came up over the summon is the popup's: one that closes from its shade closes, the news, which
    /// does not, goes by its "Continue", a question with no answer for the key stays, and the summon plays on under all three.
    /// With nothing over it, Escape skips the summon.
    /// </summary>
    [Fact]
    public void Escape_goes_to_a_popup_over_the_summon_and_skips_the_summon_only_with_none_over_it()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var watch = Reveal(client, FiveRewards(), full: true);
        world.RunUntil(() => watch.started is not null, 30);
        foreach (var closes in new[] { false, true })
        {
            var popup = client.Get(() => FullScreenPopupManager.Instance!.CreateInstance<PatchNotePopup>()!);
            client.Do(() => popup.Show(closes));
            client.RunUntilPopupOpen<PatchNotePopup>();
            client.Press(Key.Escape);
            client.RunUntilPopupsAtRest();
            Assert.False(client.Get(() => popup.Exists()));
            Assert.Null(watch.ended);
        }

        client.Do(RateUsPopup.ResetRatingHistory);
        client.Do(() => RateUsPopup.PromptRating());
        var question = client.RunUntilPopupOpen<RateUsPopup>();
        client.Press(Key.Escape);
        client.RunUntilPopupsAtRest();
        Assert.True(client.Get(() => question.Exists()));
        Assert.Null(watch.ended);

        client.Do(() => FullScreenPopupManager.Instance!.CloseActive());
        client.RunUntilPopupsAtRest();
        client.Press(Key.Escape);
        world.RunUntil(() => watch.ended is not null, 2, "the summon skipped");
    }

    /// <summary>
    /// A popup that came up over the summon lies over its Skip as well: a tap on Skip's corner goes to the popup's shade, and
    /// the summon plays on under it. Once the popup is gone, the same tap skips.
    /// </summary>
    [Fact]
    public void A_tap_on_skip_under_a_popup_over_the_summon_leaves_the_summon_playing()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var watch = Reveal(client, FiveRewards(), full: true);
        world.RunUntil(() => watch.started is not null, 30);
        var skip = client.Get(() => MenuSystem.Instance!.GachaSkipButton!.Entity.Get<Widget>()!.VisibleScreenRect.Center);
        var popup = client.Get(() => FullScreenPopupManager.Instance!.CreateInstance<PatchNotePopup>()!);
        client.Do(() => popup.Show(false));
        client.RunUntilPopupOpen<PatchNotePopup>();
        client.Click(skip);
        client.RunUntilPopupsAtRest();
        Assert.Null(watch.ended);
        Assert.True(client.Get(() => popup.Exists()));

        client.Do(() => FullScreenPopupManager.Instance!.CloseActive());
        client.RunUntilPopupsAtRest();
        client.Click(skip);
        world.RunUntil(() => watch.ended is not null, 2, "the summon skipped");
    }
}
