namespace TovanGames.UI;

/// <summary>Finishing a job at once, under a white glow.</summary>
public sealed class TimeSkipCard : FeaturedCard
{
    public override string GetTitle() => "Skip Time";

    public override void SetSharedVisible(bool visible) => Host.GlowParticles.Entity.Active = visible;

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Finish the job now?");
        Host.GlowParticles.Play(new Color(1, 1, 1, 1), false, -1);
    }
}

/// <summary>The weekly pass's premium track, under a glow of its own colour.</summary>
public sealed class PremiumPassCard : FeaturedCard
{
    public Color _glowColor = new(1, 0.8f, 0.3f, 1);

    public override string GetTitle() => "Premium Pass";

    public override void SetSharedVisible(bool visible) => Host.GlowParticles.Entity.Active = visible;

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Unlock Premium Rewards");
        Host.GlowParticles.Play(_glowColor, false, -1);
    }
}

/// <summary>Progress bought on the weekly pass: a bar that fills again and again under a white glow.</summary>
public sealed class BattlepassSkipCard : FeaturedCard
{
    public required ProgressBar _bar;


    public override string GetTitle() => "Increase Progress";

    // The glow is among the card's own elements, so that it shows while this card does.
    public override void SetSharedVisible(bool visible) => Host.GlowParticles.Entity.Active = visible;

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Increase Event Progress");
        Host.GlowParticles.Play(new Color(1, 1, 1, 1), false, -1);
        Tweens.Kill(_bar);
        _bar.Value = 0;
        Tweens.To(() => _bar.Value, value => _bar.Value = value, 1, 2).SetEase(Ease.Linear).SetLoops(-1).SetTarget(_bar);
    }

    public override void OnHiding() => Tweens.Kill(_bar);
}
