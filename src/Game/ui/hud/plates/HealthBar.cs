namespace TovanGames;

/// <summary>A unit's health as a filled bar and as numbers, with a paler after-image that catches up with a loss in a second.</summary>
public class HealthBar : Component
{
    public required UILabel healthLabel;
    public required Sprite mainHealthBar;
    public required Sprite shadowBar;
    public Widget? shineSprite;

    public bool running;
    public float timer;
    public float startingFillAmount;
    public IHealthManager? healthManager;

    public void SetupAnimal(IHealthManager? manager)
    {
        healthManager = manager;
        UpdateHealth(false);
    }

    public void UpdateHealth(bool shadow)
    {
        if (healthManager is null or IDestroyable { IsDestroyed: true })
            return;
        int max = healthManager.MaxHealth;
        int health = Math.Clamp(healthManager.Health, 0, Math.Max(0, max));
        float fill = max > 0 ? health / (float)max : 0;
        mainHealthBar.FillAmount = fill;
        if (shineSprite is not null)
            shineSprite.Transform.LocalPosition = shineSprite.Transform.LocalPosition with { X = fill * mainHealthBar.Width - mainHealthBar.Width / 2 };
        healthLabel.SetTextWithTerms("{[A]}/{[B]} HP", health.FormatNumber(), max.FormatNumber());

        if (shadow && !Entity.Runtime.IsQuitting)
            RestartAfterImage();
        else if (!running)
            shadowBar.FillAmount = fill;
    }

    /// <summary>
    /// One after-image at a time: a second hit restarts the running one from where it stands. Hits come many times a
    /// second in a fight, so a restart starts no routine of its own.
    /// </summary>
    private void RestartAfterImage()
    {
        timer = 0;
        startingFillAmount = shadowBar.FillAmount;
        if (!running)
            EnumeratorObject.Instance.StartRoutine(AfterImage());
    }

    private IEnumerator<Wait> AfterImage()
    {
        if (shadowBar is null)
            yield break;
        running = true;
        while (timer < 1 && shadowBar.Exists() && mainHealthBar.Exists())
        {
            timer += Time.Delta;
            shadowBar.FillAmount = startingFillAmount + (mainHealthBar.FillAmount - startingFillAmount) * MathF.Min(1, timer);
            yield return Wait.NextFrame;
        }

        if (shadowBar.Exists() && mainHealthBar.Exists())
            shadowBar.FillAmount = mainHealthBar.FillAmount;
        running = false;
    }
}
