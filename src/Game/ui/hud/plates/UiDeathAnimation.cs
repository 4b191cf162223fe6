using System.Globalization;

namespace TovanGames;

/// <summary>
/// A plate's death: claw marks sweep over the bar, the bar breaks in two halves that spring apart with the name split between
/// them, both darken, sink and fade, and after a pause the plate is put back as it was.
/// </summary>
public class UiDeathAnimation : Component
{
    public required Sprite healthBg;
    public required Sprite claws;
    public required Sprite leftHealth, rightHealth;
    public required UILabel playerName;
    public required UILabel nameLeft, nameRight;
    public UILabel? levelLabel;
    public List<Entity> toDisable = [];
    public List<Entity> cutDisable = [];
    public float clawsDuration = 0.35f;
    public float clawsScaleDuration = 0.3f;
    public float _speedModifier = 1;

    public Sequence? seq;

    private Color _bgOriginal, _nameOriginal;
    private Vector3 _bgVec, _nameVec, _rightVec, _leftVec, _nameLeftVec, _nameRightVec;
    private bool _running;
    private bool _remembered;
    private PlayerHudDisplayInformation? _hudDisplay;

    public bool IsRunning => _running;

    protected override void OnStarted() => Remember();

    private void Remember()
    {
        if (_remembered)
            return;
        _remembered = true;
        (_bgOriginal, _nameOriginal) = (healthBg.Color, playerName.Color);
        (_bgVec, _nameVec) = (healthBg.Transform.LocalPosition, playerName.Transform.LocalPosition);
        (_rightVec, _leftVec) = (rightHealth.Transform.LocalPosition, leftHealth.Transform.LocalPosition);
        (_nameLeftVec, _nameRightVec) = (nameLeft.Transform.LocalPosition, nameRight.Transform.LocalPosition);
        _hudDisplay = Get<PlayerHudDisplayInformation>();
    }

    public void PlayCutTweens(INameProvider? nameProvider)
    {
        if (nameProvider is null || _running)
            return;
        Remember();
        float s = _speedModifier;
        _running = true;
        seq = Tweens.Sequence().SetUnscaled();
        foreach (var entity in cutDisable)
            entity.Active = false;
        SetupBroken(SaidName(nameProvider), nameProvider.Level.ToString(CultureInfo.InvariantCulture));

        claws.FillAmount = 0;
        claws.Entity.Active = true;
        seq.Insert(0, claws.FillTo(1, clawsDuration / s).SetEase(Ease.InQuint));
        seq.Insert(0, claws.Transform.ScaleTo(1, clawsScaleDuration / s).SetEase(Ease.InQuint));
        float broken = MathF.Max(clawsDuration, clawsScaleDuration) / s;
        seq.InsertCallback(broken, ReplaceHealthBar);
        // The halves rest together at the break; the right one drops away to the right and the left one rises to the left.
        seq.Insert(broken, rightHealth.Transform.LocalMoveTo(new Vector3(18, -10, 0), 0.5f / s).SetEase(Ease.OutBack));
        seq.Insert(broken, leftHealth.Transform.LocalMoveTo(new Vector3(-18, 10, 0), 0.5f / s).SetEase(Ease.OutBack));
        seq.InsertCallback(broken + 0.5f / s, () => claws.Entity.Active = false);
        seq.Insert(0.5f / s, leftHealth.ColorTo(Color.Black, 1 / s).SetEase(Ease.OutExpo));
        seq.Insert(0.5f / s, rightHealth.ColorTo(Color.Black, 1 / s).SetEase(Ease.OutExpo));
        seq.Insert(1.4f / s, nameLeft.ColorTo(Color.Black, 1 / s).SetEase(Ease.OutExpo));
        seq.Insert(1.4f / s, nameRight.ColorTo(Color.Black, 1 / s).SetEase(Ease.OutExpo));
        seq.InsertCallback(2 / s, () =>
        {
            Fade(leftHealth);
            Fade(rightHealth);
        });
        seq.InsertCallback(2.4f / s, () =>
        {
            Fade(nameLeft);
            Fade(nameRight);
        });
        seq.AppendInterval(7 / s);
        seq.OnComplete(ResetHud);
    }

    /// <summary>
    /// The name as the intact plate showed it: a player's as written, a creature's kind in the player's language. The
    /// halves cannot be looked up one by one, so the whole name is said first and split after.
    /// </summary>
    private static string SaidName(INameProvider provider) =>
        provider is not PlayerNameProvider && ScriptableLanguageDictionaries.Instance is { currentLanguage.Length: > 0, CurrentLanguageObject: { } table }
            ? table.GetTranslation(provider.Name)
            : provider.Name;

    public void SetupBroken(string name, string level)
    {
        int half = name.Length / 2;
        foreach (var label in (ReadOnlySpan<UILabel?>)[nameLeft, nameRight, levelLabel])
            label?.ignoreTranslate = true;
        nameLeft.text = name[..half];
        nameRight.text = name[half..];
        levelLabel?.text = level;
    }

    /// <summary>The bar and the name give way to their halves; the halves show only from here to the reset.</summary>
    public void ReplaceHealthBar()
    {
        leftHealth.Entity.Active = rightHealth.Entity.Active = true;
        nameLeft.Entity.Active = nameRight.Entity.Active = true;
        playerName.Entity.Active = healthBg.Entity.Active = false;
    }

    public Tween Fade(Widget widget)
    {
        var fade = Tweens.Sequence().SetUnscaled();
        fade.Insert(0, widget.Transform.LocalMoveY(widget.Transform.LocalPosition.Y - 10, 0.5f / _speedModifier).SetEase(Ease.InQuint));
        fade.Insert(0, widget.DoWidgetTweenAlpha(0, 0.5f / _speedModifier));
        return fade;
    }

    public void ResetHud()
    {
        seq?.Kill();
        seq = null;
        foreach (var entity in toDisable.Concat(cutDisable))
            entity.Active = true;
        claws.Entity.Active = false;
        healthBg.Transform.LocalScale = playerName.Transform.LocalScale = Vector3.One;
        leftHealth.Entity.Active = rightHealth.Entity.Active = false;
        // A pooled plate goes on to another creature: the halves of this one's name must not stay over the next name.
        nameLeft.Entity.Active = nameRight.Entity.Active = false;
        nameLeft.text = nameRight.text = "";
        bool local = _hudDisplay is { isLocalPlayer: true };
        playerName.Entity.Active = !local;
        _hudDisplay?.animalLevelGroup.Active = !local;
        healthBg.Entity.Active = true;
        healthBg.Transform.LocalPosition = _bgVec;
        playerName.Transform.LocalPosition = _nameVec;
        leftHealth.Transform.LocalPosition = _leftVec;
        rightHealth.Transform.LocalPosition = _rightVec;
        nameLeft.Transform.LocalPosition = _nameLeftVec;
        nameRight.Transform.LocalPosition = _nameRightVec;
        foreach (var bar in (ReadOnlySpan<Widget>)[healthBg, leftHealth, rightHealth])
            (bar.Color, bar.Alpha) = (_bgOriginal, 1);
        foreach (var label in (ReadOnlySpan<Widget>)[playerName, nameLeft, nameRight])
            (label.Color, label.Alpha) = (_nameOriginal, 1);
        _running = false;
    }
}
