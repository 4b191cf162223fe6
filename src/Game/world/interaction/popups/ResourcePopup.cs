namespace TovanGames;

/// <summary>
/// Shows a gain of a resource or a currency: its icon, the old total counting up, "+" and the gain, a bonus in the success
/// colour, and little copies of the icon flying in one by one. It only shows; the caller credits the amount. A world popup
/// hangs over the place of the gain and removes itself; a page's popup is part of the page and switches itself off.
/// </summary>
public class ResourcePopup : Component
{
    public required Widget mainContainer;
    public float spriteShakeAngle;
    public int spriteShakeLoops;
    public float spriteShakeScale = 1.2f;
    public ParticleEmitter? spriteParticles;
    public Entity? completedParticles;
    public required Transform resourceGatheringContainer;
    public int animationCap = 15;
    public float resourceChildSpeed = 0.08f;
    public float holdTime = 3;
    public Label? amount;
    public required Label total;
    public required Label amountGathered;
    public required Sprite newResource;
    public required Sprite totalResource;
    public required Prefab dummyTransform;
    public required UIFollowDistance followDistance;
    public float _tempTotal;
    public float currentAmount;
    public bool started;
    public Color particlesColor = Color.White;
    public Transform? target;
    public int collectionAmount = 1;
    public int bonusAmount = 1;

    /// <summary>True: a fixed part of a page, switched off at the end; false: a world popup, destroyed at the end.</summary>
    public bool ReuseAbleResource;

    private bool hitCap;
    private int shownBonus;

    protected override void OnDisabled()
    {
        started = false;
        currentAmount = 0;
    }

    /// <summary>A currency gain; battle points with a negative bonus are split into the base and the membership's share.</summary>
    public void AddAmount(int newAmount, CurrencyTypes type, Transform? target, float delay, int bonus)
    {
        currentAmount += newAmount;
        if (type == CurrencyTypes.BattlePoints && bonus < 0)
        {
            (int baseAmount, bonus) = SplitMembership((int)currentAmount, VIP.CollectionMultiplier);
            currentAmount = baseAmount;
        }

        EnumeratorObject.Instance.StartRoutine(ShowCurrency(type, target, delay, bonus));
    }

    /// <summary>A credited total as what the player earned and what the membership added: 30 at 1.5 is 20 and 10.</summary>
    public static (int Earned, int Bonus) SplitMembership(int total, float multiplier)
    {
        int earned = (int)(total / multiplier);
        return (earned, total - earned);
    }

    /// <summary>A resource gain, shown before it is credited so that the old total is the amount before it.</summary>
    public void AddAmount(int newAmount, ResourceNames type, Transform? target, float delay, int bonus)
    {
        currentAmount += newAmount;
        EnumeratorObject.Instance.StartRoutine(ShowResource(type, target, delay, bonus));
    }

    public void MockPlayCurrency(CurrencyTypes currency)
    {
        currentAmount = 0;
        started = false;
        AddAmount(collectionAmount, currency, target, 0, bonusAmount);
    }

    public void MockPlayResource(ResourceNames resource)
    {
        started = false;
        currentAmount = collectionAmount;
        EnumeratorObject.Instance.StartRoutine(ShowResource(resource, target, 0, bonusAmount));
    }

    /// <summary>The counter's tick, at most one each tenth of a second however fast the count runs.</summary>
    public static void PerformHarvestCollectSound(int amount, ref int lastAmount, ref float lastTime)
    {
        if (amount != lastAmount)
            lastAmount = amount;
        if (Time.Now - lastTime <= 0.1f)
            return;

        lastTime = Time.Now;
        SoundEffectContainer.PlayUISound(UISoundEffectType.HarvestCounter);
    }

    private IEnumerator<Wait> ShowCurrency(CurrencyTypes type, Transform? at, float delay, int bonus)
    {
        if (started)
            yield break;

        started = true;
        yield return Wait.For(Sequence(CurrencyInventory.GetCurrency(type), at, delay, GeneralIconNames.Instance.GetCurrencyIconSpriteName(type), bonus));
    }

    private IEnumerator<Wait> ShowResource(ResourceNames type, Transform? at, float delay, int bonus)
    {
        if (started)
            yield break;

        started = true;
        particlesColor = GeneralColourDictionary.Instance.GetResourceColor(type);
        yield return Wait.For(Sequence(ResourceInventory.GetResourceAmount(type), at, delay, GeneralIconNames.Instance.GetResourceIconSpriteName(type), bonus));
    }

    private IEnumerator<Wait> Sequence(int oldTotal, Transform? at, float delay, string icon, int bonus)
    {
        float fast = GeneralTweenValues.Fast;
        bonus = Math.Max(0, bonus);
        shownBonus = bonus;
        if (currentAmount <= 0 && bonus <= 0)
        {
            Finish(null);
            yield break;
        }

        Entity? anchor = null;
        if (!ReuseAbleResource && at.Exists())
            anchor = dummyTransform.Instantiate(at.Position, at.Rotation);
        else
            followDistance.Enabled = false;

        mainContainer.Alpha = 0;
        if (spriteParticles is not null)
        {
            spriteParticles.Emitting = false;
            spriteParticles.StartColor = particlesColor;
        }

        completedParticles?.Active = false;
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (!this.Exists())
            yield break;

        if (!ReuseAbleResource)
        {
            followDistance.target = anchor?.Transform ?? at;
            followDistance.Enabled = true;
        }

        newResource.SpriteName = totalResource.SpriteName = icon;
        total.Text = oldTotal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        amountGathered.Alpha = 0;
        _tempTotal = oldTotal;
        RefreshTexts(oldTotal);
        mainContainer.DoWidgetTweenAlpha(1, fast);
        mainContainer.Transform.LocalPosition = mainContainer.Transform.LocalPosition with { Y = -100 };
        mainContainer.Transform.LocalMoveY(0, fast).SetEase(Ease.OutBack).SetUnscaled().SetTarget(mainContainer);
        mainContainer.Transform.LocalScale = new Vector3(0.6f);
        mainContainer.Transform.ScaleTo(1, fast).SetEase(Ease.OutBack).SetUnscaled().SetTarget(mainContainer);
        yield return Wait.Seconds(2 * fast);

        hitCap = currentAmount >= animationCap;
        int units = hitCap ? animationCap : (int)currentAmount;
        float gain = currentAmount;
        var icons = resourceGatheringContainer.Children.Select(child => child.Entity.Get<Sprite>()).OfType<Sprite>().ToList();
        float counter = oldTotal;
        if (hitCap)
        {
            Tweens.Value(oldTotal, oldTotal + gain, units * resourceChildSpeed, value =>
            {
                counter = value;
                RefreshTexts((int)value);
            }).SetDelay(resourceChildSpeed).SetTarget(mainContainer);
        }

        if (spriteParticles is not null)
        {
            spriteParticles.Duration = units * resourceChildSpeed;
            spriteParticles.StartColor = particlesColor;
            spriteParticles.Emitting = true;
        }

        amountGathered.DoWidgetTweenAlpha(1, resourceChildSpeed, Ease.Linear).SetDelay(resourceChildSpeed);
        for (int i = 1; i <= units && icons.Count > 0; i++)
        {
            // Each unit lands with its own number: the loop has moved on by the time it lands.
            float own = oldTotal + i;
            FlyIn(icons[i % icons.Count], icon, hitCap ? () => UnitGathered(counter) : () => UnitGathered(own));
            yield return Wait.Seconds(resourceChildSpeed);
        }

        yield return Wait.Seconds(resourceChildSpeed);
        if (!this.Exists())
            yield break;

        if (spriteParticles is not null)
            spriteParticles.Emitting = false;
        SoundEffectContainer.PlayUISound(UISoundEffectType.HarvestComplete);
        completedParticles?.Active = true;
        yield return Wait.Seconds(holdTime);
        mainContainer.DoWidgetTweenAlpha(0, fast);
        mainContainer.Transform.LocalMoveY(-100, fast).SetEase(Ease.InBack).SetUnscaled().SetTarget(mainContainer);
        mainContainer.Transform.ScaleTo(0.6f, fast).SetEase(Ease.InBack).SetUnscaled().SetTarget(mainContainer);
        yield return Wait.Seconds(fast);
        Finish(anchor);
    }

    private void FlyIn(Sprite unit, string icon, Action landed)
    {
        var home = unit.Transform.LocalPosition;
        unit.SpriteName = icon;
        unit.Entity.Active = true;
        unit.Alpha = 0;
        unit.Transform.LocalScale = Vector3.Zero;
        unit.DoWidgetTweenAlpha(1, resourceChildSpeed, Ease.Linear);
        unit.Transform.ScaleTo(1, resourceChildSpeed).SetEase(Ease.Linear).SetUnscaled().SetTarget(unit);
        unit.Transform.LocalMoveY(0, resourceChildSpeed).SetEase(Ease.Linear).SetUnscaled().SetTarget(unit).OnComplete(() =>
        {
            unit.Transform.LocalPosition = home;
            unit.Alpha = 0;
            landed();
        });
    }

    private void UnitGathered(float counted)
    {
        if (!this.Exists())
            return;

        if (!hitCap)
            RefreshTexts((int)counted);
        SoundEffectContainer.PlayUISound(UISoundEffectType.HarvestCounter);
        Tweens.Kill(totalResource.Transform);
        totalResource.Transform.LocalScale = new Vector3(spriteShakeScale);
        totalResource.Transform.ScaleTo(1, resourceChildSpeed).SetEase(Ease.OutSine).SetUnscaled();
    }

    /// <summary>The total already holds the whole bonus; the gain's text counts the bonus up in step with the gain.</summary>
    public void RefreshTexts(int value)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        total.Text = (value + shownBonus).ToString(invariant);
        int gain = value - (int)_tempTotal;
        var text = "+" + gain.ToString(invariant);
        if (shownBonus >= 1)
        {
            float share = currentAmount > 0 ? Maths.Clamp01(gain / currentAmount) : 0;
            text += BonusTag + " +" + ((int)(shownBonus * share)).ToString(invariant);
        }

        amountGathered.Text = text;
    }

    private static string BonusTag => "[" + GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Success).ToHexRgb() + "]";

    private void Finish(Entity? anchor)
    {
        if (ReuseAbleResource)
        {
            if (this.Exists())
                Entity.Active = false;
            return;
        }

        anchor?.Destroy();
        if (this.Exists())
            Entity.Destroy();
    }
}
