namespace TovanGames;

/// <summary>A combat button's flourishes: the glow of a slot that opens, and the rank label with its merge animation.</summary>
public class CombatButtonFXHandler : Component
{
    public required Widget glowParticles;
    public required Entity rankLevelGroup;
    public required UILabel rankLevelText;
    public required Widget rankLevelBG;
    public required Widget combatButtonBG;

    /// <summary>The ring round the button, where it has one; it swells with the rest.</summary>
    public Widget? combatButtonFrame;
    public required Widget abilitySprite, abilityCooldownSprite;

    /// <summary>Plays, with everything under it, when a slot's ability gains a rank; a button may have none.</summary>
    public Entity? levelUpParticles;

    public Entity? RankLevelGroup => rankLevelGroup;

    /// <summary>A short flash of light over the button.</summary>
    public void PlayGlowParticles()
    {
        Tweens.Kill(glowParticles);
        glowParticles.Alpha = 1;
        glowParticles.DoWidgetTweenAlpha(0, 0.8f);
    }

    public void SetRankText(int rank)
    {
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Set Rank text {0}", rank));
        ShowRank(rank);
    }

    private void ShowRank(int rank) => rankLevelText.SetTextWithTerms("Rank {[A]}", rank.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DoMergeAnim(int currentRank, int newRank)
    {
        Log.Info("### New rank: " + newRank + ", current rank: " + currentRank);
        rankLevelText.Transform.ScaleTo(1.5f, 0.2f).OnComplete(() =>
        {
            float c = currentRank;
            var counter = Tweens.Value(currentRank, newRank, 2.5f, value => c = value);
            // The count writes the label itself: a log line each frame of it would say nothing.
            counter.OnUpdate(() => ShowRank((int)(c + (newRank - c) * MathF.Min(1, MathF.Max(0, counter.Elapsed)))));
        });

        Pulse(rankLevelText, 1.5f);
        Pulse(rankLevelBG, 1.5f);
        foreach (var part in (ReadOnlySpan<Widget?>)[combatButtonBG, combatButtonFrame, abilitySprite, abilityCooldownSprite])
            Pulse(part, 1.15f);
        PlayGlowParticles();
        if (levelUpParticles is not null)
        {
            foreach (var emitter in levelUpParticles.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                emitter.Play(withChildren: false);
        }
    }

    private static void Pulse(Widget? part, float scale)
    {
        if (part is null)
            return;
        if (part is not UILabel)
            part.Transform.ScaleTo(scale, 0.2f);
        part.Transform.ScaleTo(1, 0.2f).SetDelay(2.7f);
    }
}
