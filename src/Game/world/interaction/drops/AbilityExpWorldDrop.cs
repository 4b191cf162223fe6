namespace TovanGames;

/// <summary>
/// One floating "+N" of a currency: it rises, stays and fades away. A later drop of the same currency flies up into it
/// and adds its amount. While merges are on their way the fade waits: they are counted, so two that overlap cannot let
/// the fade run on and destroy the drop before the second lands.
/// </summary>
public class AbilityExpWorldDrop : Component
{
    public required Label label;
    public required Widget container;
    public required Sprite currencyIcon;
    public int amount;
    public CurrencyTypes type;

    /// <summary>Seconds: the rise takes half, and the drop lives twice this.</summary>
    public int duration = 1;

    public Tween? riseAnimation;
    public Tween? fadeOut;
    public Tween? labelPunch;
    public int mergesInFlight;

    public void Init(int newAmount, CurrencyTypes newType) => (amount, type) = (newAmount, newType);

    public bool DoesCurrencyTypeMatch(CurrencyTypes other) => other == type;

    public bool HasFadeStarted => fadeOut is { } fade && fade.Elapsed > 0;

    public void Show(int newAmount, CurrencyTypes newType)
    {
        Appear(newAmount, newType);
        if (newType == CurrencyTypes.AbilityExp)
            SoundEffectContainer.PlayUISound(UISoundEffectType.ExpGainHit);
        StartFadeOut();
    }

    /// <summary>Rises like a fresh drop, then flies into the target and is gone.</summary>
    public void ShowMerged(AbilityExpWorldDrop mergeTarget, int newAmount, CurrencyTypes newType)
    {
        Appear(newAmount, newType);
        riseAnimation?.OnComplete(() =>
        {
            if (mergeTarget.Exists())
                mergeTarget.Merge(newAmount);
            if (this.Exists())
                Entity.Destroy();
        });
    }

    /// <summary>A merge has set off towards this drop: the fade waits for it.</summary>
    public void HoldForMerge()
    {
        mergesInFlight++;
        fadeOut?.Pause();
    }

    public void Merge(int mergedAmount)
    {
        if (labelPunch is null)
        {
            label.Transform.LocalScale = Vector3.One;
            labelPunch = label.Transform.PunchScale(new Vector3(1.25f), 0.2f).SetUnscaled();
        }
        else
        {
            labelPunch.Kill();
        }

        SoundEffectContainer.PlayUISound(UISoundEffectType.HarvestComplete);
        mergesInFlight = Math.Max(0, mergesInFlight - 1);
        if (mergesInFlight == 0)
            fadeOut?.Play();
        AddAmount(mergedAmount);
    }

    public void MergeWithOtherDrop(AbilityExpWorldDrop target, int mergedAmount)
    {
        if (target.Exists())
            target.Merge(mergedAmount);
        Entity.Destroy();
    }

    public void TogglePauseFadeout()
    {
        if (fadeOut is null)
            return;
        if (fadeOut.IsPlaying)
            fadeOut.Pause();
        else
            fadeOut.Play();
    }

    public void AddAmount(int added)
    {
        amount += added;
        SetLabel();
    }

    private void Appear(int newAmount, CurrencyTypes newType)
    {
        Init(newAmount, newType);
        SetLabel();
        currencyIcon.SpriteName = GeneralIconNames.Instance.GetCurrencyIconSpriteName(newType);
        container.Alpha = 0;
        container.Entity.Active = true;
        container.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast).SetEase(Ease.InOutSine);
        float height = newType == CurrencyTypes.AbilityExp ? -300 : -200;
        riseAnimation = container.Transform.LocalMoveY(height, duration * 0.5f).SetEase(Ease.OutCubic).SetUnscaled();
    }

    private void StartFadeOut()
    {
        float fast = GeneralTweenValues.Fast;
        fadeOut = container.DoWidgetTweenAlpha(0, fast).SetDelay(duration * 2 - fast).OnComplete(() =>
        {
            if (this.Exists())
                Entity.Destroy();
        });
    }

    private void SetLabel()
    {
        if (label is UILabel game)
            game.ignoreTranslate = true;
        label.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
