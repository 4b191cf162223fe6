/*
 * Lets a seeded AutoPlayer play one client unaided, stepping player and world in turn until a den
 * visit is counted, then checks its name and its tally of activities.
 */
namespace Pellomar.Journeys.Interface;

public sealed class AutoplayJourney
{
    [Fact]
    public void The_stand_in_player_names_a_wolf_then_fights_browses_the_menu_and_goes_down_to_the_den_and_back()
    {
        using var world = new TestWorld();
        var client = world.Launch("rover");
        var player = new AutoPlayer(seed: 7, "Rover7");
        var came = false;
        // Stops at 36,000 frames (30 * 60 * 20), so a player that never makes the visit ends in
        // the message below, with its tally and log.
        for (var frame = 0; frame < 30 * 60 * 20 && !came; frame++)
        {
            client.Do(() => player.Step(world.FrameSeconds));
            world.Step();
            came = player.DenVisits > 0;
        }

        Assert.True(came, $"the den and back, while {player.Doing} after: {string.Join(", ", player.Tally.Select(each => $"{each.Key} {each.Value}"))}\n{string.Join("\n", client.Log.Lines.Where(line => line.StartsWith("Autoplay", StringComparison.Ordinal)))}");
        Assert.Equal("Rover7", client.Get(() => IdentityInfo.DisplayName));
        foreach (var done in new[] { "fighting", "in the menu", "in the den" })
            Assert.True(player.Tally.GetValueOrDefault(done) > 0, $"{done}: {string.Join(", ", player.Tally.Keys)}");
    }
}
