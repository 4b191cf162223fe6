/*
 * Jumps a landed wolf with Space, plays a celebration while it is off the ground, and plays it
 * again after it has landed. The sticker is read from ActiveEmote and the animation from the
 * emoting flag, so the two can be told apart.
 */
namespace Pellomar.Content.Tests.Player;

/// <summary>An emote asked for in mid-air shows its sticker but leaves the animal free: the social animation needs the ground.</summary>
public sealed class EmoteInTheAirTests
{
    [Fact]
    public void A_celebration_in_the_air_shows_its_sticker_without_the_animation_and_on_the_ground_holds_the_wolf_still()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        AnimalEmoteManager Emotes() => wolf.GetInChildren<AnimalEmoteManager>(includeInactive: true)!;

        client.Press(Key.Space);
        client.RunUntil(() => wolf.Animal!.InJump && !wolf.Animal.Grounded, 1);
        client.Do(() => Emotes().Play(AnimalEmotes.Celebrate, 7));
        Assert.True(client.Get(() => Emotes().ActiveEmote?.FollowPanel is not null));
        Assert.False(client.Get(() => wolf.EmoteManager!.emoting));

        // Both flags are awaited, so the second celebration differs from the first only in where
        // the wolf stands.
        client.RunUntil(() => wolf.Animal!.Grounded && !wolf.Animal.InJump, 3);
        client.Do(() => Emotes().Play(AnimalEmotes.Celebrate, 7));
        Assert.True(client.Get(() => wolf.EmoteManager!.emoting));
    }
}
