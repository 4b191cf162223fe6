namespace TovanGames.Chests;

/// <summary>
/// The scene's one runner of reward reveals: it covers the screen, plays the summon cinematic in its own additive scene
/// with the world view and the menu put aside, offers a skip, then restores the view and presents what was won, one by
/// one and then together.
/// </summary>
public sealed class LootBoxManager : Component
{
    /// <summary>One reveal stage per rarity; the flow itself does not start them.</summary>
    public required LootBoxAnimator common;
    public required LootBoxAnimator rare;
    public required LootBoxAnimator mythic;
    public required LootBoxAnimator fantasy;

    public required AdditiveSceneLoader GachaScene;

    /// <summary>The sky and sun while the cinematic plays.</summary>
    public required WeatherData weather;

    public WeatherData? previousWeather;

    private List<Reward> _rewards = [];
    private Action? _OnFinished;

    /// <summary>The caller's busy screen, left up until the reveal's black covers the page so that the page never shows between.</summary>
    private bool _holdingLoader;

    /// <summary>Reveals asked for while another was running, each played in turn once the one before has finished.</summary>
    private readonly Queue<(List<Reward> Rewards, Action? OnFinished, bool PlayFullSequence)> _waiting = new();

    public static LootBoxManager? Instance => Singleton<LootBoxManager>.Current;

    public static UIButtonBase? SkipButton => MenuSystem.Instance?.GachaSkipButton;

    public IReadOnlyList<Reward> Rewards => _rewards;

    /// <summary>
    /// From the start of a reveal until what it won has been presented and put away: the cinematic, the rewards one by one
    /// and their summary. A lesson waits for it to end rather than speak over it.
    /// </summary>
    public bool Revealing { get; private set; }

    protected override void OnCreated()
    {
        if (Singleton<LootBoxManager>.Current is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<LootBoxManager>.Current = this;
    }

    protected override void OnStarted() => EnableSun();

    /// <summary>
    /// Plays one reveal, or keeps it for later while another one runs: a second chest granted while the first one's
    /// rewards are presented (an event's pending rewards beside the entry's chests, a world event's chest over a quest's)
    /// would otherwise play its cinematic under them, and the first one's summary and callback would be the second's.
    /// A full-screen loader that the caller put up for the grant is taken over: it stays until the screen is dark.
    /// </summary>
    public void ProcessRewards(List<Reward> rewards, Action? OnFinished, bool playFullSequence)
    {
        if (Revealing)
        {
            _waiting.Enqueue((rewards, OnFinished, playFullSequence));
            FullscreenLoader.Instance?.Hide();
            return;
        }

        _rewards = rewards;
        _OnFinished = OnFinished;
        Revealing = true;
        var colours = rewards.Select(reward => GeneralColourDictionary.RarityText(ShownRarity(reward))).ToList();
        SummonSequence.RunSummoningSequence(colours, isShort: !playFullSequence);
        SummonSequence.OnStarted -= StartedSequence;
        SummonSequence.OnStarted += StartedSequence;
        SummonSequence.OnEnded -= EndedSequence;
        SummonSequence.OnEnded += EndedSequence;
        // A loader up as the reveal starts is its caller's wait for it: it goes once the screen is dark, or at the
        // latest as the cinematic starts.
        _holdingLoader = FullscreenLoader.Instance is { IsShowing: true };
        if (ScreenFader.Instance is { } fader)
            fader.Fade(false, 0.5f, ReleaseLoader);
        else
            ReleaseLoader();
        UILocker.SetEverythingLocked(true, false);
        EnableSun();
        GachaScene.RunLoad(null);
    }

    public void Hide() => GachaScene.Unload();

    /// <summary>The stage of a rarity; none where the scene has none.</summary>
    public LootBoxAnimator? Stage(Rarity rarity) => rarity switch
    {
        Rarity.Common => common,
        Rarity.Rare => rare,
        Rarity.Mythic => mythic,
        Rarity.Fantasy => fantasy,
        _ => null,
    };

    /// <summary>
    /// The console's "reveal_stage": the stage of the played animal's rarity shows that animal as a reward would be shown,
    /// for a look at the stage, which no flow of the game starts.
    /// </summary>
    [DevCmd]
    public static void RevealStageCommand() => DevConsole.AddCommand("reveal_stage", "Shows the played animal on the reveal stage of its rarity", _ =>
    {
        if (Instance is not { } manager || AnimalIdentity.LocalIdentity?.Skin is not { } skin || manager.Stage(skin.rarity) is not { } stage)
        {
            Log.Info("There is no reveal stage to show here.");
            return;
        }

        stage.Entity.Active = true;
        GameCamera.instance?._camera.Enabled = false;
        stage.Show(new AnimalReward(skin) { Identity = AnimalIdentity.LocalIdentity }, CrystalBackground.Mystical);
    });

    public void EnableSun()
    {
        if (SunController.instance is { } sun)
            sun.Entity.Active = true;
    }

    /// <summary>A resource is shown one rarity lower than its kind would say: a pile of herbs is no rare animal.</summary>
    public static Rarity ShownRarity(Reward reward)
    {
        var rarities = EnumExtensions.AllRarities();
        var index = rarities.IndexOf(reward.Rarity);
        if (index < 0)
            return Rarity.Common;
        return reward is ResourceReward && index > 0 ? rarities[index - 1] : rarities[index];
    }

    private void ReleaseLoader()
    {
        if (!_holdingLoader)
            return;

        _holdingLoader = false;
        FullscreenLoader.Instance?.Hide();
    }

    private void StartedSequence()
    {
        ReleaseLoader();
        UILocker.SetEverythingLocked(false, false);
        MenuSystem.Instance?.SetShallowHide(true);
        SkyboxController.instance?.ChangeWeather(weather);
        if (SunController.instance?.ChangeWeather(weather) is { } before)
            previousWeather = before;
        GameCamera.instance?._camera.Enabled = false;
        SummonSequence.OnStarted -= StartedSequence;
        ScreenFader.Instance?.Fade(true, 1);
        if (SkipButton is { } skip)
        {
            skip.Entity.Active = true;
            skip.SetHandler(() =>
            {
                SummonSequence.Skip();
                skip.Entity.Active = false;
            });
        }
    }

    private void EndedSequence()
    {
        // The scene ends in white, and the first card takes a moment to drop in: the white stays over the page meanwhile.
        var last = SummonSequence.instance?.BlackScreen.Tint;
        if (ScreenFader.Instance is { } fader && last is { A: > 0 } sheet)
            fader.Cover(sheet);
        UILocker.SetEverythingLocked(false, false);
        MenuSystem.Instance?.SetShallowHide(false);
        if (previousWeather is { } before)
        {
            SkyboxController.instance?.ChangeWeather(before);
            SunController.instance?.ChangeWeather(before);
        }

        EnableSun();
        GameCamera.instance?._camera.Enabled = true;
        SummonSequence.OnEnded -= EndedSequence;
        GachaScene.Unload();
        SkipButton?.Entity.Active = false;

        var shown = _rewards.Count > 3 ? _rewards.Where(reward => reward is AnimalReward or SpiritReward).ToList() : _rewards;
        RewardShower.Show(shown, Continue);
        if (ScreenFader.Instance is { Covering: true })
            StartRoutine(UncoverOnceShown());
    }

    /// <summary>The longest that the scene's last colour waits for the first card, so that a card that never comes leaves no white screen.</summary>
    public const float LongestCover = 3;

    /// <summary>Clears the scene's last colour from over the first card once it stands still, or once nothing is left to show.</summary>
    private IEnumerator<Wait> UncoverOnceShown()
    {
        yield return Wait.NextFrame;
        for (var waited = 0f; waited < LongestCover && Revealing && FullScreenPopupManager.Instance is { } popups
            && (popups.Sliding || popups.ActivePopup is null); waited += Time.UnscaledDelta)
            yield return Wait.NextFrame;
        if (ScreenFader.Instance is { Covering: true } fader)
            fader.Clear(fader.FadeSpeed);
    }

    private void Continue()
    {
        var onFinished = _OnFinished;
        if (_rewards.Count <= 1)
        {
            Finish(onFinished);
            return;
        }

        var popup = FullScreenPopupManager.Instance?.CreateInstance<RewardsReceivedPopup>();
        if (popup is null)
        {
            Finish(onFinished);
            return;
        }

        popup.Setup(_rewards);
        popup.OnDestroyed += () => Finish(onFinished);
        popup.Show(true);
    }

    private void Finish(Action? onFinished)
    {
        Revealing = false;
        onFinished?.Invoke();
        if (!Revealing && _waiting.TryDequeue(out var next))
            ProcessRewards(next.Rewards, next.OnFinished, next.PlayFullSequence);
    }
}
