namespace TovanGames;

/// <summary>The ability experience bar of the HUD: hidden, except to fade in, fill to the new progress and fade out after a gain.</summary>
public class ExpBarGameHUD : Component
{
    public required Widget container;
    /// <summary>The bar itself, which follows the animated fill.</summary>
    public required ProgressBar progressBar;

    /// <summary>A second fill that jumps to the new progress at once, ahead of the animated one.</summary>
    public Sprite? preview;
    public float fadeInTime = 0.5f;
    public float opaqueTime = 2;
    public float fadeOutTime = 0.5f;
    public float barAnimationDelay = 0.5f;
    public float barAnimationTime = 1;

    private Tween? filling;

    /// <summary>Progress within the pack's current level, 0..1.</summary>
    public static float CurrentExpProgress
    {
        get
        {
            int level = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel);
            float start = StaticAbilityManager.GetMaxExpAmount(level - 1);
            float end = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.maxExp);
            float current = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp);
            return end > start ? (current - start) / (end - start) : 0;
        }
    }

    public static int CurrentLevel => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel);

    protected override void OnCreated() => container.Alpha = 0;

    protected override void OnStarted()
    {
        float progress = Maths.Clamp01(CurrentExpProgress);
        progressBar.Value = progress;
        preview?.FillAmount = progress;
        StaticAbilityManager.OnExpGained += OnExpGained;
        StaticAbilityManager.OnLevelGained += OnLevelGained;
    }

    protected override void OnDestroyed()
    {
        StaticAbilityManager.OnExpGained -= OnExpGained;
        StaticAbilityManager.OnLevelGained -= OnLevelGained;
    }

    public void OnLevelGained(int level, int points) { }

    public void UpdateNotifications() { }

    public void OnExpGained(int amount)
    {
        // A completed level starts the bar again from nothing.
        if (progressBar.Value > CurrentExpProgress)
            progressBar.Value = 0;

        TweenFillTo(CurrentExpProgress);
    }

    public void TweenFillTo(float fillAmount)
    {
        if (TutorialManager.IsTutorial)
            return;

        fillAmount = Maths.Clamp01(fillAmount);
        preview?.FillAmount = fillAmount;
        Tweens.Kill(container);
        container.DoWidgetTweenAlpha(1, fadeInTime).SetEase(Ease.InOutSine);
        filling?.Kill();
        filling = progressBar.DoWidgetTweenProgressBar(fillAmount, barAnimationTime, Ease.InOutSine).SetDelay(barAnimationDelay);
        container.DoWidgetTweenAlpha(0, fadeOutTime).SetEase(Ease.InOutSine).SetDelay(fadeInTime + opaqueTime);
    }
}
