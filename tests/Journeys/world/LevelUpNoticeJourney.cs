using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

/// <summary>The level-up notice flashes behind its disc as the new number lands, and only then.</summary>
public sealed class LevelUpNoticeJourney
{
    [Fact]
    public void The_notice_s_glow_bursts_white_as_the_new_level_lands()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var glow = client.Get(() => AbilityLevelUpNotice.Instance!.glow!);
        float Ring() => client.Get(() => glow._rarityCircleGlowFast!.FinalAlpha);
        client.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(5, 0));
        world.Step();
        string Number() => client.Get(() => AbilityLevelUpNotice.Instance!.levelLabel.Text);
        Assert.Equal("4", Number());
        world.RunUntil(() =>
        {
            Assert.True(Number() == "5" || Ring() < 0.05f, "no flash while the number counts up");
            return Number() == "5" && Ring() > 0.5f;
        }, 2, "the flash as the number lands");
        Assert.Equal(Color.White, client.Get(() => glow._rarityCircleGlowFast!.Color with { A = 1 }));
        MenuVisit.Picture(client, "level-up-flash");
    }
}
