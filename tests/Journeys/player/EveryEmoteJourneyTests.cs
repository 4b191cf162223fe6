using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>Every emote of a wolf, pinned to the wheel and pressed there, plays for both players and leaves the wolf free to walk on.</summary>
public sealed class EveryEmoteJourneyTests
{
    private static Vector2 OwnAnimal(TestClient client) => client.Get(() =>
    {
        var context = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
        var point = Camera.Main!.WorldToScreen(context.Transform.Position);
        return new Vector2(point.X, point.Y);
    });

    private static AnimalEmoteManager Emotes(TestClient client, PlayerReferences player) =>
        client.Get(() => player.GetInChildren<AnimalEmoteManager>(includeInactive: true)!);

    /// <summary>Pins the emote to the first slot of the wheel, opens the wheel on the own wolf and presses the emote's button.</summary>
    private static void PressOnTheWheel(TestWorld world, TestClient client, AnimalEmotes emote)
    {
        var own = client.Get(() => PlayerReferences.LocalPlayer!);
        var manager = Emotes(client, own);
        var name = client.Get(() =>
        {
            var template = manager._allEmotes.Select(each => each.Template!).First(each => each.Emote == emote);
            manager.SetPinned(template, 1);
            return template.Name;
        });
        client.Do(() => GameCamera.instance!.RecenterNow());
        // The wolf is tapped where it is drawn, once the view has come behind it.
        client.RunUntilCameraAtRest();
        client.Click(OwnAnimal(client));
        client.RunUntilWheelOpen();
        client.Tap(name);
    }

    /// <summary>Plays each emote from the wheel and checks that the other client sees it and that the wolf walks on after it.</summary>
    private static void PlayEach(TestWorld world, TestClient ash, TestClient birch, AnimalTypes species, IEnumerable<AnimalEmotes> emotes, List<string> failures)
    {
        var own = ash.Get(() => PlayerReferences.LocalPlayer!);
        var seen = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => !player.IsLocalPlayer && player.Animal?.Species == (int)species && player.NetworkView?.ViewID != 0));
        var seenEmotes = Emotes(birch, seen);
        var start = ash.Get(() => own.Transform.Position);
        foreach (var emote in emotes)
        {
            // The wolf walks on after each emote and is then set back where it began, so that forty walks do not take it out
            // among the meadow's herds; Birch stands beside it, near enough to hear Ash's calls.
            ash.Do(() => own.Transform.Position = start);
            var beside = start + new Vector3(4, 0, 0);
            birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(beside));
            // An emote goes to the clients that listen to the animal's group, which Birch's does once its view has come near.
            birch.RunUntil(() => seen.Get<GroupChanging>()!.subscribed, 5, "Birch listening to Ash's animal");
            PressOnTheWheel(world, ash, emote);
            world.RunUntil(() => birch.Get(() => seenEmotes.ActiveEmote?.Emote == emote), 3, $"{emote} reaches the other client");
            world.RunUntil(() => !ash.Get(() => own.EmoteManager!.emoting), 15, $"{emote} gives movement back");
            var before = ash.Get(() => own.Transform.Position);
            ash.Hold(Key.W, 0.6f);
            if (Vector3.Distance(before, ash.Get(() => own.Transform.Position)) < 0.3f)
                failures.Add($"{emote}: the animal did not walk on");
            ash.RunUntil(() => own.Animal!.Velocity.Flat.Length() < 0.05f, 3, "the animal standing again");
        }
    }

    [Fact]
    public void Each_of_the_forty_one_emotes_plays_on_both_clients_and_gives_movement_back_and_the_guild_badge_needs_a_guild()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");

        // Birch watches from beside Ash: a player hears another's calls only while that animal is near its camera.
        var beside = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position) + new Vector3(4, 0, 0);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(beside));
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Ash Fang" && player.Get<AnimalSoundManager>() is { playerWithInRange: true })), 5,
            "Birch near enough to hear Ash");
        var own = ash.Get(() => PlayerReferences.LocalPlayer!);
        var catalogue = ash.Get(() => Emotes(ash, own)._allEmotes.Select(template => template.Template!.Emote).ToList());
        Assert.Equal(41, catalogue.Distinct().Count());

        // What a wolf may use, then the holiday's own emote while it is Halloween.
        var wolfs = ash.Get(() => Emotes(ash, own).GetAll().Select(emote => emote.Emote).ToList());
        var failures = new List<string>();
        PlayEach(world, ash, birch, AnimalTypes.Wolf, wolfs, failures);
        ash.Do(() => HolidayEvents.Instance.forceHalloween = true);
        birch.Do(() => HolidayEvents.Instance.forceHalloween = true);
        PlayEach(world, ash, birch, AnimalTypes.Wolf, [AnimalEmotes.Halloween], failures);

        // Without a guild, the badge explains itself and plays nothing.
        PressOnTheWheel(world, ash, AnimalEmotes.GuildBadge);
        ash.RunUntilShown("You must be in a guild to use this emote.");
        Assert.Null(ash.Get(() => Emotes(ash, own).ActiveEmote));
        ash.Tap("Close");

        // The bear's own socials, from a bear.
        CharacterSteps.GrantAndPlay(world, ash, birch, () => AnimalReward.With(AllBearSkins.Brown), AnimalTypes.Bear);
        var bear = ash.Get(() => PlayerReferences.LocalPlayer!);
        var bears = ash.Get(() => Emotes(ash, bear).GetAll().Select(emote => emote.Emote).ToList());
        var left = catalogue.Except(wolfs).Except([AnimalEmotes.Halloween, AnimalEmotes.GuildBadge]).ToList();
        Assert.All(left, emote => Assert.Contains(emote, bears));
        PlayEach(world, ash, birch, AnimalTypes.Bear, left, failures);
        Assert.Empty(failures);
        Assert.Equal(41, wolfs.Count + left.Count + 2);
    }
}
