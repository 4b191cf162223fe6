/*
 * Plays emotes through the AnimalEmoteManager found under a wolf that OneWolf.InTheMeadow has
 * already landed on the grass, then reads what they leave on the animal. One test plays the same
 * celebration off and on the ground and compares the emoting flag; the other swaps one emote for
 * another and watches the hip height in AgeBlend. The wolf is touched through the client's Do, Get
 * and RunUntil.
 */
namespace Pellomar.Content.Tests.Player;

/// <summary>What an emote does to the body: the social animation needs the ground, and sitting gives a cub grown hips for a while.</summary>
public sealed class EmoteBodyTests
{
    [Fact]
    public void A_celebration_in_the_air_shows_its_sticker_without_the_animation_and_on_the_ground_holds_the_wolf_still()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        AnimalEmoteManager Emotes() => wolf.GetInChildren<AnimalEmoteManager>(includeInactive: true)!;

        client.Press(Key.Space);
        // Waits for both flags, since InJump by itself would not prove that the feet have left the
        // ground.
        client.RunUntil(() => wolf.Animal!.InJump && !wolf.Animal.Grounded, 1);
        client.Do(() => Emotes().Play(AnimalEmotes.Celebrate, 7));
        Assert.True(client.Get(() => Emotes().ActiveEmote?.FollowPanel is not null));
        Assert.False(client.Get(() => wolf.EmoteManager!.emoting));

        client.RunUntil(() => wolf.Animal!.Grounded && !wolf.Animal.InJump, 3);
        client.Do(() => Emotes().Play(AnimalEmotes.Celebrate, 7));
        Assert.True(client.Get(() => wolf.EmoteManager!.emoting));
    }

    [Fact]
    public void Sitting_gives_a_cub_grown_hips_until_another_emote_takes_its_place()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        AnimalEmoteManager Emotes() => wolf.GetInChildren<AnimalEmoteManager>(includeInactive: true)!;
        // Sitting overwrites babyHipHeight itself, so the cub's own height has to be read before
        // the first emote to have something to compare with at the end.
        var (cub, grown) = client.Get(() => (wolf.AgeBlend!.babyHipHeight, wolf.AgeBlend.adultHipHeight));
        Assert.True(cub < grown, $"a cub's hips stand {cub} m high, a grown wolf's {grown} m");

        client.Do(() => Emotes().Play(AnimalEmotes.SitToggle, 0));
        Assert.Equal(grown, client.Get(() => wolf.AgeBlend!.babyHipHeight));
        // No second SitToggle is sent: the cub's height must come back just because another emote
        // replaced the sitting one.
        client.Do(() => Emotes().Play(AnimalEmotes.Celebrate, 0));
        Assert.Equal(cub, client.Get(() => wolf.AgeBlend!.babyHipHeight));
    }
}
