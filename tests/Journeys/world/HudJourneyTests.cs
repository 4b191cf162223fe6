/*
 * Plays the shard hunt, the level notice and a flier's jump button through a test client, checking
 * the words on the screen against the game's own state. Each test builds its own world and wolf,
 * changes something by key, tap, console command or direct call, and then waits with RunUntil,
 * because notices, buttons and scenes follow some frames later. The steps within a test build on
 * each other: a notice is closed or a button settled before the next press.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class HudJourneyTests
{
    [Fact]
    public void Shards_lie_on_the_islands_the_first_explains_the_hunt_and_the_second_counts_two_of_thirty()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        // The pattern does not match while Instance is null, so this waits both for the manager
        // and for its full set of shards. The height check after it needs that, as Assert.All
        // passes on an empty list.
        client.RunUntil(() => FragmentsManager.Instance is { placedShards.Count: FragmentsManager.DAILY_FRAGMENTS }, 5);
        client.Do(() => Assert.All(FragmentsManager.Instance!.placedShards, shard => Assert.True(shard.Transform.Position.Y >= 170)));

        void Touch(int index) => client.Do(() =>
        {
            // The wolf is put on whichever shard stands first in the list. The second touch counts
            // as a new find only because the shard found before no longer stands there.
            var shard = FragmentsManager.Instance!.placedShards[0];
            PlayerReferences.LocalPlayer!.Transform.Position = shard.Transform.Position;
        });

        Touch(0);
        client.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("You have found a shard!", StringComparison.Ordinal)), 3);
        client.Tap("Close");
        client.RunUntil(() => !client.VisibleTexts().Any(text => text.StartsWith("You have found a shard!", StringComparison.Ordinal)), 3, "the shard's word put away");
        Touch(1);
        // The count may wait in line behind a notice of the waystone nearby.
        client.RunUntil(() => client.VisibleTexts().Contains("Shard found! 2/30"), 3 + NewsScrollNotice.HoldSeconds);
        MenuVisit.Picture(client, "shard-found");
        client.Do(() => Assert.Equal(2, FragmentsManager.Instance!.FoundLocations.Count));
    }

    [Fact]
    public void The_console_collects_the_day_s_shards_claims_the_chest_once_and_forgets_the_day_when_asked()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntil(() => FragmentsManager.Instance is { placedShards.Count: FragmentsManager.DAILY_FRAGMENTS }, 5);
        client.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            // Execute returning true says only that the command ran, not that the claim was
            // granted: here it is true although the notice then refuses the claim. The outcome has
            // to be read from the texts or from HasClaimed.
            Assert.True(DevConsole.Execute("shards_claim"));
        });
        client.RunUntil(() => client.VisibleTexts().Contains("Can only claim when all pieces have been collected"), 3);
        client.Tap("Close");
        client.RunUntil(() => !client.VisibleTexts().Contains("Can only claim when all pieces have been collected"), 3);

        for (var i = 0; i < FragmentsManager.DAILY_FRAGMENTS; i++)
        {
            client.Do(() => Assert.True(DevConsole.Execute("shard_collect")));
            // A step after each command gives every shard a frame of its own before the next is
            // collected.
            world.Step();
        }

        // The last shard's two toasts come in their order, after those still waiting.
        var allFound = false;
        // The first toast may be gone when the second shows, so each look remembers whether it was
        // seen. The wait ends on the second toast, and allFound is then true only if the first
        // showed before it or beside it.
        client.RunUntil(() =>
        {
            var shown = client.VisibleTexts();
            allFound |= shown.Contains("All Shards Found!");
            return shown.Contains("Claim reward from Map page");
        }, 20);
        Assert.True(allFound, "\"All Shards Found!\" came before the way to the reward");
        Assert.Equal(FragmentsManager.DAILY_FRAGMENTS, client.Get(() => FragmentsManager.Instance!.FragmentsCollected));

        client.Do(() => Assert.True(DevConsole.Execute("shards_claim")));
        client.RunUntil(() => client.Get(() => FragmentsManager.Instance!.HasClaimed), 5);
        client.Do(() =>
        {
            var hunt = FragmentsManager.Instance!;
            // The claim is kept for each animal: the played animal's last claimed day must now be
            // the day the hunt was last played.
            Assert.Equal(hunt.LoadLocalData().LastDayPlayed, hunt.LoadLocalData().GetAnimal(TovanGames.Game.CurrentAnimal).LastDayClaimed);
        });
        client.Do(() => Assert.True(DevConsole.Execute("shards_claim")));
        client.RunUntil(() => client.VisibleTexts().Contains("You have already claimed these rewards"), 5);

        client.Do(() => Assert.True(DevConsole.Execute("shards_clear")));
        // Read straight after the command with no wait, so clearing has to empty the count, the
        // claim and the placed shards at once.
        Assert.Equal((0, false, 0), client.Get(() => (FragmentsManager.Instance!.FragmentsCollected, FragmentsManager.Instance.HasClaimed, FragmentsManager.Instance.placedShards.Count)));
    }

    [Fact]
    public void A_level_up_of_the_played_animal_shows_level_up_for_six_seconds()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntil(() => Scenes.Find<AbilityLevelUpNotice>() is not null, 5, "the HUD has the notice");
        // Taken before the experience is given, so the time measured at the end covers the whole
        // notice, with the waits and the picture in between. Those must be over while the notice
        // still shows.
        var start = world.Clock.GetUtcNow();
        // One point more than level 1 needs carries the animal to level 2, the number looked for
        // below.
        client.Do(() => AnimalIdentity.LocalIdentity!.SetExperience(AnimalIdentity.GetNeededExperienceAtLevel(1) + 1, forced: true, sendToServer: false));
        Assert.True(client.Get(() => Scenes.Find<AbilityLevelUpNotice>()!.running is not null), "the notice plays");
        client.RunUntil(() => client.VisibleTexts().Contains("Level Up!"), 1);
        // The level's number moves to its place as the line under the ribbon fades in.
        client.RunUntil(() => Scenes.Find<AbilityLevelUpNotice>()!.detail.Alpha > 0.99f, 4, "the line under the ribbon shown");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "level-up");
        Assert.Contains("Level Up!", client.VisibleTexts());
        // The words stand in the middle of their ribbon, and the line under it clear below.
        var (words, ribbon, detail) = client.Get(() =>
        {
            var notice = Scenes.Find<AbilityLevelUpNotice>()!;
            return (notice.levelUpText.ScreenRect, notice.colourWidgets[1].ScreenRect, notice.detail.GetInChildren<Label>()!.ScreenRect);
        });
        // Screen Y grows upwards, so YMax is a top edge and Y a bottom one. With the ribbon's
        // bottom at 400, a line whose top is at 395 passes and one at 405 fails.
        Assert.True(Math.Abs(words.Center.Y - ribbon.Center.Y) < 3, $"\"Level Up!\" at {words} stands in the middle of its ribbon {ribbon}");
        Assert.True(detail.YMax <= ribbon.Y, $"the line under the ribbon at {detail} stays below it {ribbon}");
        // Contains compares whole texts, so the level must stand as a label of its own; a text
        // such as "2/30" would not do.
        Assert.Contains("2", client.VisibleTexts());
        client.RunUntil(() => !client.VisibleTexts().Contains("Level Up!"), 8, "the notice gone");
        var shown = (world.Clock.GetUtcNow() - start).TotalSeconds;
        Assert.InRange(shown, 5.5, 6.5);
    }

    [Fact]
    public void A_fliers_jump_button_reads_jump_fly_then_fly_then_fall_and_high_in_the_sky_the_islands_and_their_map_come()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntilShown("JUMP");
        // The plain word is checked before any spirit is owned, so that JUMP/FLY further down can
        // only come from the raven.
        Assert.DoesNotContain("JUMP/FLY", client.VisibleTexts());

        client.Do(() => SpiritManager.Grant(SpiritReward.With(SpiritSkins.RavenEthereal), null));
        client.RunUntil(() => SpiritManager.OwnsAnySpirits, 5);
        client.RunUntilSettled("Spirit");
        client.Tap("Spirit");
        client.RunUntilShown("JUMP/FLY");
        Assert.Contains("JUMP/FLY", client.VisibleTexts());

        // The first tap only jumps, after which the button offers FLY; the second tap starts the
        // flight, and the button then offers FALL. Each tap waits for its word, as the same button
        // does something else at each stage.
        client.Tap("JUMP/FLY");
        client.RunUntilShown("FLY");
        Assert.Contains("FLY", client.VisibleTexts());
        client.Tap("FLY");
        client.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Fly, 2, "the raven in flight");
        client.RunUntilShown("FALL");
        // The button turns before the change of body ends; the picture waits for the raven, not the sparks.
        client.RunUntil(() => Scenes.Find<SpiritTransformEffect>() is null, SpiritEffect.Seconds + 1, "the change into the raven over");
        MenuVisit.Picture(client, "jump-button-fall");

        // Below the islands the raven looks up and flies on; over the height of their trigger their scene comes in, and
        // the map is theirs.
        Assert.False(client.Get(() => Scenes.IsLoaded(nameof(SceneType.SkyIslands))));
        // Only the height is changed, so the raven hangs 50 metres straight under the islands'
        // point.
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = WorldPlan.SkyIslands with { Y = WorldPlan.SkyIslands.Y - 50 });
        // The camera has to catch up with the moved raven before the drag, and its view has to
        // stop turning before W is pressed, since the climb with W alone depends on looking up.
        client.RunUntilSteady(() => Camera.Main!.Transform.Position, tolerance: 0.01f);
        client.Drag(new(640, 250), new(640, 650), 0.4f);
        client.RunUntilSteady(() => Camera.Main!.Transform.Forward);
        client.KeyDown(Key.W);
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.SkyIslands)), 20);
        // W stays down through both waits: the scene may load on the way, and the raven must still
        // climb from 50 to less than 15 metres below the islands' point before the room and map
        // are checked.
        client.RunUntil(() => PlayerReferences.LocalPlayer!.Transform.Position.Y > WorldPlan.SkyIslands.Y - 15, 20);
        client.KeyUp(Key.W);
        client.Do(() => Assert.True(RoomManager.isSkyIsland));
        client.EscapeToTheMenu();
        client.RunUntilSettled("Map");
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        client.Do(() => Assert.Equal(Map.SkyIslands, MapUIManager.ActiveMap));
        client.RunUntilSettled("Cloud Isle");
        client.Tap("Cloud Isle");
        client.RunUntilMapAtRest("Cloud Isle");
        MenuVisit.Picture(client, "map-sky");
    }
}
