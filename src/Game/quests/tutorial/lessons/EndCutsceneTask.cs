namespace TovanGames.Tutorial;

/// <summary>
/// The room's closing shot: the young animal is grown, a first purse of moonstones is given, the camera rises to the sky
/// and the screen fades to the open world. It counts as done as soon as it starts, so it is neither seen nor paid twice.
/// </summary>
public sealed class EndCutsceneTask : TutorialTask
{
    public const int StartingMoonstones = 60;

    /// <summary>Where the rewards history says the purse came from, where it read "Unknown".</summary>
    public const string PurseSource = "Tutorial Reward";

    public required Entity _skyCamera;
    public float _startDelay = 1;

    private bool _leaving;

    public override void OnStarted()
    {
        _leaving = false;
        base.OnStarted();
        GiveMoonstones();
        MarkAsCompleted();
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(() => _locker?.LockEverything(true, false), 0.1f);
        this.PerformActionAfterDelay(Cutscene, 1);
    }

    /// <summary>The starting purse, whole, to a player who holds less than it.</summary>
    public static void GiveMoonstones()
    {
        var amount = EconomyTuning.AdjustStarting(StartingMoonstones);
        if (CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency) >= amount)
            return;

        var purse = CurrencyReward.WithMoonstones(amount);
        purse.Source = PurseSource;
        RewardGranter.Grant(purse, null);
    }

    private void Cutscene()
    {
        _camera?.BlendSpeed = 5;
        _locker?.LockEverything(true, false);
        _locker?.ShowGameHUD(false);
        this.PerformActionAfterDelay(StartCamera, _startDelay);
    }

    private void StartCamera()
    {
        SetPlayerAge(100, true);
        _skyCamera.Active = true;
        this.PerformActionAfterDelay(() => _fader?.Fade(false, 3), 1);
        this.PerformActionAfterDelay(LeaveForTheWorld, 4);
    }

    private void LeaveForTheWorld()
    {
        _leaving = true;
        AnalyticsEventLogger.LogMinorTutorialStep(14);
        OnCompleted();
        RoomHandling.LoadIntoPVE(false, true);
    }

    /// <summary>
    /// Cut short (the console's skip), the shot goes to the open world at once, as its end would. Its timers would otherwise
    /// go on under the next lesson: the fade to black would come on, and the way out that clears it would be lost once the
    /// lessons finished, which leaves the window black.
    /// </summary>
    public override void OnCompleted()
    {
        if (_leaving || Completed)
        {
            base.OnCompleted();
            return;
        }

        StopAllRoutines();
        LeaveForTheWorld();
    }

    /// <summary>A player brought back past the closing shot has a grown animal; the scene's own event is not raised here.</summary>
    public override void CompletedState() => SetPlayerAge(100, true);
}
