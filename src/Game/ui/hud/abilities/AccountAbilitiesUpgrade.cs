using System.Globalization;
using TovanGames.UI;
using ProgressBar = TovanGames.UI.ProgressBar;

namespace TovanGames;

/// <summary>
/// Presents the ability level and points an account holds as an award: the points count up from 0 while the player level
/// climbs from 1 and the bar fills once a level, then a burst of glow, and only then the close button.
/// </summary>
public class AccountAbilitiesUpgrade : Component
{
    /// <summary>At most this many bar fills, however high the level.</summary>
    public const int MostFills = 10;

    public required UIGlowParticles _glow;
    public required UILabel _abilityPoints;
    public required UILabel _playerLevel;
    public required ProgressBar _progressBar;
    public required UIButtonBase _closeButton;
    public float _totalTweenDuration = 4;
    public Color _glowColor = Color.White;
    public Widget? _panel;
    public Dictionary<AbilitySystemStats, int> allData = [];

    public event Action? OnComplete;

    public event Action? OnClosed;

    private Routine? _award;

    protected override void OnCreated()
    {
        _panel ??= Get<Widget>();
        allData = StaticAbilityManager.allLoadedAbilitySystemStats;
        Entity.Active = false;
        _progressBar.ShowLabel = false;
        _closeButton.Entity.Active = false;
        _closeButton.SetHandler(OnCloseButton);
    }

    /// <summary>The statistics are taken afresh: the popup is made with its page, long before the account's are loaded.</summary>
    public void Show()
    {
        Entity.Active = true;
        allData = StaticAbilityManager.allLoadedAbilitySystemStats;
        StartAward(allData.GetValueOrDefault(AbilitySystemStats.packLevel));
    }

    /// <summary>The award up to a level, the popup being shown; a negative one means the account's own.</summary>
    public void Show(int finalLevel)
    {
        if (finalLevel < 0)
            Show();
        else
            StartAward(finalLevel);
    }

    private void StartAward(int finalLevel)
    {
        Entity.Active = true;
        allData = StaticAbilityManager.allLoadedAbilitySystemStats;
        _award?.Stop();
        Tweens.Kill(this);
        _award = StartRoutine(Award(finalLevel));
    }

    public void OnCloseButton()
    {
        _closeButton.Entity.Active = false;
        _panel?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast, Ease.InOutSine);
        OnClosed?.Invoke();
    }

    public void ShowPlayerLevel(int level) => _playerLevel.SetTextWithTerms("Player Level {[A]}", level.ToString(CultureInfo.InvariantCulture));

    public void TweenPlayerLevel(int start, int end, float duration)
    {
        float shown = start;
        Tweens.To(() => shown, value =>
        {
            shown = value;
            ShowPlayerLevel((int)MathF.Round(value, MidpointRounding.ToEven));
        }, end, duration).SetTarget(this);
    }

    /// <summary>Counts a label from one whole number to another over a time, and ends on the last one exactly.</summary>
    public IEnumerator<Wait> TweenLabelNumber(UILabel label, int start, int end, float duration)
    {
        label.ignoreTranslate = true;
        float elapsed = 0;
        label.text = MathF.Round(start, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        while (duration > elapsed)
        {
            var value = start + (end - start) * Maths.Clamp01(elapsed / duration);
            label.text = MathF.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
            elapsed += Time.Delta;
            yield return Wait.NextFrame;
        }

        label.text = end.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The fills the bar makes on the way to a level: one fewer than the levels shown, and at most nine.</summary>
    public static int Fills(int finalLevel) => Math.Max(0, Math.Min(finalLevel, MostFills) - 1);

    private IEnumerator<Wait> Award(int finalLevel)
    {
        float total = _totalTweenDuration;
        _panel?.Alpha = 0;
        _glow.Stop();
        _abilityPoints.ignoreTranslate = true;
        _abilityPoints.text = "0";
        ShowPlayerLevel(1);
        _progressBar.Value = 0;
        _closeButton.Entity.Active = false;
        _panel?.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast, Ease.InOutSine);
        yield return Wait.Seconds(GeneralTweenValues.Fast);

        int fills = Fills(finalLevel);
        StartRoutine(TweenLabelNumber(_abilityPoints, 0, allData.GetValueOrDefault(AbilitySystemStats.skillPoints), total));
        TweenPlayerLevel(1, finalLevel, total);
        for (int fill = 0; fill < fills; fill++)
        {
            float each = total / fills;
            _progressBar.Value = 0;
            float value = 0;
            Tweens.To(() => value, next => _progressBar.Value = value = next, 1, each).SetTarget(this);
            yield return Wait.Seconds(each);
        }

        ShowPlayerLevel(finalLevel);
        _glow.PlayBurst(_glowColor);
        yield return Wait.Seconds(1);
        OnComplete?.Invoke();
        _closeButton.Entity.Active = true;
    }

    protected override void OnDestroyed() => Tweens.Kill(this);
}
