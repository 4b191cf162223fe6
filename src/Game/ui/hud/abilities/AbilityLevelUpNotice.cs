namespace TovanGames;

/// <summary>
/// The six-second announcement of a level: "Level Up!" with the number counting up into place when the played animal
/// gains a level, or "+{[A]} Ability Points" with the ability icon when the pack's ability level rises. One notice plays
/// at a time; a level gained meanwhile is not queued. It keeps its time while the HUD is put away, as under the menu, so
/// that it is gone when the HUD comes back after its six seconds.
/// </summary>
public class AbilityLevelUpNotice : Component
{
    public const string AbilityColour = "#BE4B23";

    public required Label levelLabel;
    public required UILabel levelUpText;
    public required Widget levelShadow;
    public required Widget abilityIcon;
    public required Widget detail;

    /// <summary>Flashes white as the new number lands.</summary>
    public required UIGlowParticles glow;
    public List<Widget> colourWidgets = [];
    public required Widget panel;
    public required SoundSource sound;
    public Routine? running;

    private int packLevelSeen;

    public static AbilityLevelUpNotice? Instance => Singleton<AbilityLevelUpNotice>.Current;

    /// <summary>While a notice runs, from its first fade to the end of its last.</summary>
    public bool Playing => running is { IsDone: false };

    /// <summary>
    /// The part of the screen that the notice's disc, words and detail take while it shows, in pixels, from the first frame
    /// of its fade: what keeps clear of it finds its place as the notice starts, not a moment later from under a player's
    /// tap. None while it is hidden, as under the menu.
    /// </summary>
    public Rect? Covers
    {
        get
        {
            var shown = panel.FinalAlpha >= 0.05f || (Playing && (panel.ParentWidget?.FinalAlpha ?? 1) >= 0.05f);
            if (!panel.Entity.IsActiveInScene || !shown)
                return null;

            var (disc, words, more) = (levelShadow.ScreenRect, levelUpText.ScreenRect, detail.ScreenRect);
            return Rect.Between(Vector2.Min(disc.Min, Vector2.Min(words.Min, more.Min)), Vector2.Max(disc.Max, Vector2.Max(words.Max, more.Max)));
        }
    }

    protected override void OnCreated()
    {
        Singleton<AbilityLevelUpNotice>.Current = this;
        panel.Alpha = 0;
    }

    protected override void OnStarted()
    {
        packLevelSeen = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel);
        AnimalIdentity.OnAnimalLevelUp += OnAnimalLevelGained;
        StaticAbilityManager.OnLevelGained += OnAbilityLevelGained;
    }

    protected override void OnDestroyed()
    {
        running?.Stop();
        running = null;
        AnimalIdentity.OnAnimalLevelUp -= OnAnimalLevelGained;
        StaticAbilityManager.OnLevelGained -= OnAbilityLevelGained;
    }

    public void OnAnimalLevelGained(AnimalIdentity identity)
    {
        if (identity == AnimalIdentity.LocalIdentity)
            PlaySequence(identity.Level, 0);
    }

    /// <summary>
    /// The level-gained event carries the experience that crossed the threshold, not the points: the notice counts the
    /// levels since the last one it heard of and shows the points those levels brought.
    /// </summary>
    public void OnAbilityLevelGained(int level, int amount)
    {
        var levels = packLevelSeen is > 0 and var seen && seen < level ? level - seen : 1;
        packLevelSeen = level;
        PlaySequence(level, levels * PointsPerLevel);
    }

    private static int PointsPerLevel => (int)AllAbilityList.Instance.allPackLevelInfo.GetValueOrDefault(AbiltiyValues.PointsPerLevel);

    public void MockLevelUp(int newLevel, int abilityPoints) => PlaySequence(newLevel, abilityPoints);

    public void PlaySequence(int level, int abilityPoints)
    {
        if (Playing)
            return;
        // On the lasting runner: the HUD's own object is switched off while the menu shows, which would stop the notice
        // with its panel still up, and leave it standing there until the next level.
        running = EnumeratorObject.Instance.StartRoutine(Sequence(level, abilityPoints));
    }

    public void PlaySound() => sound.Play();

    private IEnumerator<Wait> Sequence(int level, int points)
    {
        bool animal = points < 1;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (animal)
            levelUpText.text = "Level Up!";
        else
            levelUpText.SetTextWithTerms("+{[A]} Ability Points", points.ToString(invariant));
        var colour = animal ? GeneralColourDictionary.AnimalXP : Color.Hex(AbilityColour);
        foreach (var widget in colourWidgets)
            widget.Color = colour;

        detail.Alpha = 0;
        float shadow = levelShadow.Alpha;
        var home = levelLabel.Transform.LocalPosition;
        levelLabel.Text = (level - 1).ToString(invariant);
        levelLabel.Transform.LocalPosition = Vector3.Zero;
        levelLabel.Transform.LocalScale = new Vector3(2.5f);
        panel.DoWidgetTweenAlpha(1, 1).SetEase(Ease.InOutSine);
        levelLabel.Transform.ScaleTo(1, 1).SetEase(Ease.InSine).SetUnscaled();
        levelShadow.DoWidgetTweenAlpha(0, 1).SetEase(Ease.InOutSine);
        if (!animal)
            levelLabel.Text = "";
        foreach (var widget in colourWidgets)
            widget.Entity.Active = animal;
        abilityIcon.Entity.Active = !animal;

        yield return Wait.Seconds(1);
        levelLabel.Text = animal ? level.ToString(invariant) : "";
        // The notice's own sound is the one heard.
        glow.PlaySound = false;
        glow.PlayBurst(Color.White);

        PlaySound();
        yield return Wait.Seconds(1);
        float fast = GeneralTweenValues.Fast;
        levelLabel.Transform.LocalMoveTo(home, fast).SetEase(Ease.InOutSine).SetUnscaled();
        detail.DoWidgetTweenAlpha(1, fast).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(3);
        panel.DoWidgetTweenAlpha(0, 1).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(1);
        levelShadow.Alpha = shadow;
        running = null;
    }
}
