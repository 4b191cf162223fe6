using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// A chest that drops in on a glow over a dimmed screen, wobbles, swells twice and bursts into nothing; the screen stays
/// dim until <see cref="Hide"/>. It shows nothing of the rewards it is given. The developer console shows it.
/// </summary>
public sealed class UIChestOpener : Component
{
    public const string Glow = "#FFAF00";

    public required Sprite _background;
    public required Widget _chest;
    public required UIGlowParticles _glowParticles;
    public List<Reward> _rewards = [];
    public bool _isShowing;
    public float strength = 10;
    public int vibrato = 20;
    public ResourceFrame[] _rewardFrames = [];

    public static UIChestOpener? Instance => Singleton<UIChestOpener>.Current is { } opener && opener.Exists() ? opener : null;

    public bool IsShowing => _isShowing;

    protected override void OnCreated() => Singleton<UIChestOpener>.Current = this;

    // The row of sample rewards is filled as it is first shown rather than when the opener starts, so that placing the
    // opener in the world draws nothing from the world's random stream that every fight shares.
    protected override void OnStarted()
    {
        if (FrameRow is { Active: true })
            TestShowRandomResourceFrames();
    }

    private Entity? FrameRow => _rewardFrames.FirstOrDefault()?.Transform.Parent?.Entity;

    public static void Show(List<Reward> rewards)
    {
        if (Instance is not { } opener)
            return;
        if (opener._isShowing)
        {
            Log.Info("UIChestOpener is already showing...");
            return;
        }

        opener._rewards = rewards;
        opener.Entity.Active = true;
        opener.StartRoutine(opener.Open());
    }

    /// <summary>From <paramref name="minRewards"/> up to, not including, <paramref name="maxRewards"/> sample rewards.</summary>
    public static void ShowRandom(int minRewards, int maxRewards)
    {
        var count = GameRandom.Range(minRewards, maxRewards);
        Show([.. Enumerable.Range(0, count).Select(_ => SampleReward()).OfType<Reward>()]);
    }

    public static void Hide()
    {
        if (Instance is not { } opener)
            return;
        opener._background.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast, Ease.InOutSine).OnComplete(() => opener._isShowing = false);
    }

    /// <summary>Shows the row of sample rewards, filled afresh, or hides it again.</summary>
    public void ToggleFrames()
    {
        if (FrameRow is not { } row)
            return;
        row.Active = !row.Active;
        if (row.Active)
            TestShowRandomResourceFrames();
    }

    public void TestShowRandomResourceFrames()
    {
        foreach (var frame in _rewardFrames)
        {
            if (SampleReward() is { } reward)
                frame.Show(reward);
        }
    }

    /// <summary>
    /// The console's "chest_opener" plays the opening with a few sample rewards, "chest_opener_hide" lifts the dim, and
    /// "chest_opener_frames" shows the row of sample rewards.
    /// </summary>
    [DevCmd]
    public static void ChestOpenerCommands()
    {
        DevConsole.AddCommand("chest_opener", "Plays the interface's chest opening", _ => ShowRandom(1, 5));
        DevConsole.AddCommand("chest_opener_hide", "Lifts the dim of the interface's chest opening", _ => Hide());
        DevConsole.AddCommand("chest_opener_frames", "Shows or hides the opener's row of sample rewards, drawn anew", _ => Instance?.ToggleFrames());
    }

    private IEnumerator<Wait> Open()
    {
        _isShowing = true;
        var fast = GeneralTweenValues.Fast;
        _glowParticles.Entity.Active = true;
        _glowParticles.Play(Color.Hex(Glow), false, -1);
        _background.Alpha = 0;
        _background.DoWidgetTweenAlpha(0.7f, fast, Ease.InOutSine);
        var chest = _chest.Transform;
        _chest.Entity.Active = true;
        chest.LocalScale = new Vector3(0.5f);
        chest.ScaleTo(1, fast).SetEase(Ease.OutSine);
        chest.LocalPosition = new Vector3(0, 200, 0);
        chest.LocalMoveY(0, fast).SetEase(Ease.OutSine);
        _chest.Alpha = 0;
        yield return Wait.For(_chest.DoWidgetTweenAlpha(1, fast, Ease.InOutSine));
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(Shake(0.5f, fading: true));
        yield return Wait.Seconds(0.5f);
        chest.ScaleTo(1.2f, 0.25f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        yield return Wait.For(Shake(0.5f, fading: true));
        yield return Wait.Seconds(0.5f);
        chest.ScaleTo(2, 1).SetEase(Ease.OutCubic);
        yield return Wait.For(Shake(1, fading: false));
        yield return Wait.Seconds(1);
        _chest.Entity.Active = false;
        _glowParticles.Entity.Active = false;
    }

    // A wobble about the screen's axis; the last one keeps its strength to the end, as the chest swells to burst.
    private Tween Shake(float seconds, bool fading)
    {
        var chest = _chest.Transform;
        if (fading)
            return chest.ShakeRotation(new Vector3(0, 0, strength), seconds, vibrato);
        var start = chest.LocalRotation;
        return Tweens.Value(0, 1, seconds, t =>
        {
            var jitter = TransformTweens.Shake(Math.Min(t, 0.999f), vibrato).Z / (1 - Math.Min(t, 0.999f));
            chest.LocalRotation = t >= 1 ? start : start * Quaternion.Euler(0, 0, strength * jitter);
        }).SetEase(Ease.Linear).SetTarget(chest);
    }

    private static Reward? SampleReward()
    {
        var draw = GameRandom.Range(0, 10);
        return draw switch
        {
            < 4 => CurrencyReward.WithMoonstones(500),
            < 6 => new ResourceReward(ResourceNames.Resource_Herb, 10000),
            < 8 => ScriptableSkinIndex.Instance.AllSkins.ToList() is { Count: > 0 } skins ? new AnimalReward(skins[GameRandom.Range(0, skins.Count)]) : null,
            _ => CompanionDatabase.Instance._allCompanions is { Count: > 0 } all ? new CompanionReward(all[GameRandom.Range(0, all.Count)]) : null,
        };
    }
}
