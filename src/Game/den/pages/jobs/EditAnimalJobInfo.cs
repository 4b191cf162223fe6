using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// The job panel of an animal's popup: what the animal is doing, as the den's job table tells it, with the actions that
/// belong to that state (skip the time for moonstones, cancel, collect, start or stop a cub's training walk). Exactly one
/// display shows at a time, and every redraw starts from nothing.
/// </summary>
public sealed class EditAnimalJobInfo : Component, IJobProcessor
{
    /// <summary>Up to this many moonstones a skip is free for an account with VIP.</summary>
    public const int VipFreeSkip = 15;

    public const string FreeSkip = "[s]{[A]}[/s] Free!";

    private const string BreedingSkipped = "You [highlight]skipped[-] the breeding time and the cub can now be [highlight]collected![-]";
    public const string NewAnimal = "Ready to join your pack", Played = "You are playing this animal";

    /// <summary>A new cub joins as it is and grows in the den: the preview says how long it has left.</summary>
    public const string NewCub = "Joins your pack as a cub, grown in {[A]}";

    private const string GrowingSkipped = "You [highlight]skipped[-] the growing time and your cub is now [highlight]fully grown![-]";

    public required Entity[] ongoingEnable;
    public required Pellomar.Engine.ProgressBar timeSlider;
    public required UILabel jobTimeLabel, jobTypeLabel;
    public required Sprite jobSprite;
    public required UIButtonBase _cancelButton, _collectButton, _finishButton, _vipButton;
    public required UILabel _finishCost;
    public required OngoingJobDisplay ongoingDisplay;
    public required CollectJobDisplay collectDisplay;
    public required GrowingJobDisplay growingDisplay;
    public required PackMemberJobDisplay packDisplay;
    public required NoJobDisplay noJobDisplay;

    /// <summary>The popup's model of the animal, whose body this panel ages and dresses again.</summary>
    public PlayerUIGroupManager? uiAnimal;

    private AnimalIdentity? _animal;
    private bool _onGoing;
    private bool _skippedWithVIP;
    private Routine? growingEnumerator;

    public Job? Job { get; set; }

    public AnimalIdentity? Animal => _animal;

    private IEnumerable<JobDisplay> Displays => [ongoingDisplay, collectDisplay, growingDisplay, packDisplay, noJobDisplay];

    protected override void OnEnabled() => ProcessState();

    private BaseDenAnimalClass? Body => uiAnimal.OrNull()?.ActiveAnimal;

    public void Show(AnimalIdentity animal, PlayerUIGroupManager uiModel)
    {
        _animal = animal;
        uiAnimal = uiModel;
        foreach (var display in Displays)
            display.Setup(this);
        ProcessState();
    }

    public void ProcessState()
    {
        if (_animal is not { } animal)
            return;
        DisableAll();
        var preview = EditAnimalPopup.Instance is { ManuallyOverrideSaving: true };
        if (preview || animal == CharacterManager.currentAnimalInformation?.Identity)
            OnNoJob();
        else
            StaticJobManagement.ProcessJob(animal, this);
    }

    public void OnOngoingJob(Job job) => ongoingDisplay.Show(job);

    public void OnCollect(Job job) => collectDisplay.Show(job);

    public void OnGrowing()
    {
        if (_animal is { } animal)
            growingDisplay.Show(animal);
    }

    public void OnPack() => packDisplay.Show();

    public void OnNoJob()
    {
        if (EditAnimalPopup.Instance is { PresentsNewAnimal: true } && _animal is { Age: < AnimalIdentity.Adult } cub)
            noJobDisplay.Show(NewCub, StaticTimeConverter.TimeFormat(TimeSpan.FromSeconds(Math.Max(0, GrowthAhead(cub).TotalSeconds))));
        else
            noJobDisplay.Show(NoJobWords());
        if (Body is { } body)
        {
            body.SetAge();
            body.ApplyAnimalCustomisation();
        }

        ShowAge();
    }

    /// <summary>
    /// The popup's model takes the animal's age, as a skip or the end of a job leaves it. The model wears an identity of its
    /// own, so aging its body by that copy would leave a cub just grown drawn as the cub it was.
    /// </summary>
    private void ShowAge()
    {
        if (_animal is { } animal && uiAnimal.OrNull() is { } model && model._config.Age != Math.Min((int)animal.Age, 100))
            model.SetAge(animal.Age);
    }

    public void OnShadowTraining() => OnGrowing();

    /// <summary>
    /// A bred cub is shown before it is made, with no time of birth yet: it grows the whole way from the moment it joins.
    /// A cub already made (out of a chest) has its growth under way.
    /// </summary>
    private static TimeSpan GrowthAhead(AnimalIdentity cub) =>
        cub.timeCreated == default ? AgeManager.TotalTimeSpan(cub) : AgeManager.RemainingTime(cub);

    /// <summary>
    /// Why the animal has no job: a new animal presented before it is confirmed has no place in the den yet (a new cub's words,
    /// above, also tell the growth it has ahead), and the animal played now goes where the player goes; only the others rest
    /// in the den.
    /// </summary>
    private string NoJobWords()
    {
        if (EditAnimalPopup.Instance is { PresentsNewAnimal: true })
            return NewAnimal;
        if (_animal is { } animal && animal == CharacterManager.currentAnimalInformation?.Identity)
            return Played;
        return NoJobDisplay.Resting;
    }

    public void DisableAll()
    {
        _skippedWithVIP = false;
        foreach (var part in ongoingEnable)
            part.Active = false;
        jobTimeLabel.text = "";
        jobTypeLabel.text = "";
        jobSprite.SpriteName = "";
        Job = null;
        _onGoing = false;
        foreach (var button in (ReadOnlySpan<UIButtonBase>)[_collectButton, _cancelButton, _finishButton, _vipButton])
            button.Entity.Active = false;
        Tweens.Kill(_collectButton.Transform);
        _collectButton.Transform.LocalScale = Vector3.One;
        foreach (var display in Displays)
            display.DisableAll();
    }

    public void ShowTimed()
    {
        foreach (var part in ongoingEnable)
            part.Active = true;
    }

    public void JobLabel(Job? job)
    {
        if (job is null)
            return;
        jobTypeLabel.text = JobName(job) + "...";
        jobSprite.SpriteName = GeneralIconNames.Instance.GetJobTypeSprite(job.jobType);
    }

    /// <summary>What the player calls the job: its kind's name, the template's own name where it has none.</summary>
    public static string JobName(Job job) => job.jobName.Length > 0 ? job.jobName : job.ToString();

    public void GrowingLabel()
    {
        jobTypeLabel.text = "Growing...";
        jobSprite.SpriteName = GeneralIconNames.Instance.GetJobTypeSprite(JobType.Growing);
    }

    public void TrainingLabel()
    {
        jobTypeLabel.text = "Training...";
        jobSprite.SpriteName = GeneralIconNames.Instance.GetJobTypeSprite(JobType.Training);
    }

    /// <summary>One timer at a time: a new one stops the last.</summary>
    public void StartTimer(IEnumerator<Wait> routine)
    {
        StopTimers();
        growingEnumerator = StartRoutine(routine);
    }

    public void StopTimers()
    {
        if (growingEnumerator is { } running)
            StopRoutine(running);
        growingEnumerator = null;
    }

    public IEnumerator<Wait> TimerRoutine()
    {
        _onGoing = true;
        while (_onGoing && Job is { } job)
        {
            if (BackendTimeProvider.Now() < job.endTime)
            {
                timeSlider.Value = (float)(job.RemainingTimeSpan().TotalSeconds / Math.Max(1, job.DurationTimeSpan().TotalSeconds));
                jobTimeLabel.text = job.RemainingTime();
                yield return Wait.Seconds(1);
                continue;
            }

            // The clock finishes the job; until it has, the panel waits rather than redraw the same running job again.
            RepeatingCheck.Check?.Invoke();
            if (StaticJobManagement.ActiveJobs.Contains(job))
            {
                yield return Wait.Seconds(1);
                continue;
            }

            ProcessState();
            if (job is DiggingJob or TrainingJob)
                ShowAge();
            yield break;
        }
    }

    public IEnumerator<Wait> GrowingRoutine()
    {
        _onGoing = true;
        if (_animal is not { } animal)
            yield break;
        var end = AgeManager.CurrentEndTime(animal);
        while (_onGoing)
        {
            BackendTimeProvider.ReportIfNotReady();

            var now = BackendTimeProvider.Now();
            if (now >= end)
            {
                // The check ages the cub; while the table still tells it growing or in training, the panel waits rather
                // than redraw the same display again.
                RepeatingCheck.Check?.Invoke();
                if (animal.Age < AnimalIdentity.Adult || PlayerCubTrainingManager.IsBeingTrained(animal))
                {
                    yield return Wait.Seconds(1);
                    continue;
                }

                ProcessState();
                yield break;
            }

            var left = end - now;
            timeSlider.Value = (float)(left.TotalSeconds / Math.Max(1, AgeManager.TotalTimeSpan(animal).TotalSeconds));
            jobTimeLabel.text = StaticTimeConverter.TimeFormat(left);
            ShowAge();
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>A running job's skip: free once for breeding while the story is young, else its cost in moonstones.</summary>
    public void ShowFinishButton(Job job)
    {
        var cost = job.CalculateHcCost();
        if (TutorialManager.CanSkipBreeding && job is BreedingJob)
        {
            ShowFinishButton("[s]" + cost + "[/s] Free!", () =>
            {
                TutorialDialogue.Instance?.ShowMessage(new StringParams(BreedingSkipped), null);
                FinishJob(job, cost);
            });
            return;
        }

        ShowFinishButton(cost.ToString(CultureInfo.InvariantCulture), () =>
        {
            if (_skippedWithVIP)
            {
                FinishJob(job, cost);
                return;
            }

            MissingCurrencyPopup.Create(new StringParams("Skip Timer"), PageType.TimeSkip, [new Cost(cost, CurrencyTypes.HardCurrency)], () => FinishJob(job, cost), false);
        });
    }

    /// <summary>Where the skip goes: none in the lessons, the VIP button for a small cost on a VIP account, else the priced button.</summary>
    public void ShowFinishButton(string hcLabel, Action OnClicked)
    {
        if (TutorialManager.IsTutorial)
            return;
        if (int.TryParse(hcLabel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost))
        {
            if (cost < 0)
            {
                Log.Error("Received a negative hard currency finish job cost.");
                _finishButton.Entity.Active = false;
                return;
            }

            if (cost <= VipFreeSkip && VIP.HasVIP)
            {
                _vipButton.Entity.Active = true;
                _vipButton.SetHandler(() =>
                {
                    _skippedWithVIP = true;
                    OnClicked();
                });
                return;
            }
        }

        _finishButton.Entity.Active = true;
        ShowCost(_finishCost, hcLabel);
        _finishButton.SetHandler(OnClicked);
    }

    /// <summary>
    /// A price is shown as it stands; a free skip's struck price goes through the translation, so that its "Free!" reads in the
    /// player's language.
    /// </summary>
    public static void ShowCost(UILabel label, string hcLabel)
    {
        var struck = hcLabel.StartsWith("[s]", StringComparison.Ordinal) ? hcLabel.IndexOf("[/s]", StringComparison.Ordinal) : -1;
        label.ignoreTranslate = struck < 0;
        if (struck < 0)
            label.text = hcLabel;
        else
            label.SetTextWithTerms(FreeSkip, hcLabel[3..struck]);
    }

    public void ShowCancelButton(Job job)
    {
        if (TutorialManager.IsTutorial)
            return;
        _cancelButton.Entity.Active = true;
        _cancelButton.SetHandler(() => CancelJob(job));
    }

    public void CancelJob(Job job) => CancelJobPopup.Create(job, () => { });

    /// <summary>The skip paid or given: the job moves to the finished ones, and the free breeding skip is spent.</summary>
    private void FinishJob(Job job, int cost)
    {
        var free = (job is BreedingJob && TutorialManager.CanSkipBreeding) || MissingCurrencyPopup.WatchedAd || _skippedWithVIP;
        job.ForceFinishJob(cost, !free);
        if (!free)
            AnalyticsEventLogger.LogJobTimeSkip(JobName(job), cost);
        ProcessState();
        if (job is BreedingJob)
            TutorialManager.CanSkipBreeding = false;
    }

    /// <summary>The growing display's skip: free once while the story is young or on a VIP account's small cost, else paid.</summary>
    public void GrowingFinish(AnimalIdentity animal)
    {
        if (TutorialManager.CanSkipGrowing)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams(GrowingSkipped), null);
            GrowingFinishStep(animal);
        }
        else if (_skippedWithVIP)
        {
            GrowingFinishStep(animal);
        }
        else
        {
            MissingCurrencyPopup.Create(new StringParams("Skip Timer"), PageType.TimeSkip, [new Cost(AgeManager.HCCost(animal), CurrencyTypes.HardCurrency)],
                () => GrowingFinishStep(animal), false);
        }
    }

    private void GrowingFinishStep(AnimalIdentity animal)
    {
        var free = TutorialManager.CanSkipGrowing || MissingCurrencyPopup.WatchedAd || _skippedWithVIP;
        AgeManager.HCAge(animal, !free);
        ShowAge();
        if (RoomManager.cubIsActive && RoomManager.cubInWorld == animal.instanceId)
            PlayerReferences.LocalPlayer?.CubManager?.CancelTraining();
        ProcessState();
        TutorialManager.CanSkipGrowing = false;
    }
}
