namespace TovanGames.Tests.Hud;

public sealed class RankMergeTests : FoundationTest
{
    [Fact]
    public void A_merge_counts_the_rank_up_within_a_second_swells_the_button_and_settles_it_and_plays_its_burst()
    {
        var button = new Entity("Ability");
        var label = new Entity("Rank", button.Transform).Add(new UILabel());
        var face = button.Add(new Sprite());
        var burst = new Entity("Burst", button.Transform).AddChild("Sparks").Add(new ParticleEmitter { Loops = false, PlaysOnEnable = false });
        var fx = button.Add(new CombatButtonFXHandler { rankLevelText = label, combatButtonBG = face, levelUpParticles = burst.Entity.Transform.Parent!.Entity });
        Step();

        fx.DoMergeAnim(2, 5);
        Assert.True(burst.IsPlaying);
        Run(0.3f);
        Assert.Equal(1.15f, face.Transform.LocalScale.X, 2);
        Run(1.1f);
        Assert.Equal("Rank 5", label.text);
        Run(1.8f);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Assert.Equal(1, label.Transform.LocalScale.X, 2);
    }
}
