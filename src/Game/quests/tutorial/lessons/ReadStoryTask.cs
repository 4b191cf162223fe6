using System.Globalization;

namespace TovanGames.Tutorial;

/// <summary>
/// The tutorial room's opening: a slow shot of the room while the tale is told page by page, the young animal small and
/// still a cub, the day held still and the room's walls up. Nothing plays until the player has read the last page.
/// </summary>
public sealed class ReadStoryTask : TutorialTask
{
    /// <summary>The room is told at noon; the room's day stands still at this time until the lessons let it go.</summary>
    public const float RoomTime = 0.5f;

    public const float CubScale = 0.7f;

    public required Entity _openingShotCamera;
    public required Entity _invisibleWalls;
    public float _timeOfDay;
    public string[] _storyParagraphs = [];
    private int _currentParagraphIndex = -1;

    public ReadStoryTask() => _overridesSpawn = true;

    public override void EntryState()
    {
        base.EntryState();
        _invisibleWalls.Active = true;
        _tutorialManager?.activeSequence = _sequence;
        _timeOfDay = RoomTime;
        if (_direWolf is { } wolf)
        {
            wolf.Entity.Active = true;
            wolf.AIController?.WakeAnimal();
        }

        if (_sequence is { CurrentTask: <= 6 })
            SetPlayerAge(1, false);
        _PlayerManager?.Transform.LocalScale = new Vector3(CubScale);
        if (_timeController is { } clock)
        {
            clock.IsTicking = false;
            clock.SetTimeManually(_timeOfDay);
        }

        _locker?.LockToSettingsTab(true);
        _locker?.SetCurrencyTabs(false, true);
        _locker?.SetQuestInfoButton(false, true);
        InfoHandler.PreventNewMessages = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        TutorialManager.StartedNewTutorial = true;
        _currentParagraphIndex = -1;
        _dialogue?.SetIntroText(null);
        StartRoutine(Opening());
    }

    private IEnumerator<Wait> Opening()
    {
        _locker?.ShowGameHUD(false);
        _openingShotCamera.Active = true;
        yield return Wait.Seconds(2);
        ShowNextPage();
        _dialogue?.ShowIntroText(true);
        _dialogue?.OnIntroTextContinue += OnIntroContinue;
    }

    private void OnIntroContinue()
    {
        if (ShowNextPage())
            return;

        _dialogue?.OnIntroTextContinue -= OnIntroContinue;
        _dialogue?.ShowIntroText(false);
        _openingShotCamera.Active = false;
        AnalyticsEventLogger.LogMinorTutorialStep(4);
        OnCompleted();
    }

    /// <summary>The next page, with the continue button counting the pages; false once the tale is told.</summary>
    public bool ShowNextPage()
    {
        if (++_currentParagraphIndex >= _storyParagraphs.Length)
            return false;

        _dialogue?.SetIntroText(_storyParagraphs[_currentParagraphIndex]);
        _dialogue?.StoryDialogueContinueButton?.SetTextWithTerms("Continue {[A]}/{[B]}",
            (_currentParagraphIndex + 1).ToString(CultureInfo.InvariantCulture), _storyParagraphs.Length.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// Ended before the tale is told, as the console's skip ends it, the lesson takes its shot and its pages with it: the
    /// opening shot held the view over the fights, the tale's card stayed up over the wild cat's words and took their
    /// Continue, and the wait before the first page would bring the card up again.
    /// </summary>
    public override void Cleanup()
    {
        ClearHighlights();
        StopAllRoutines();
        _dialogue?.Hide(false);
        _dialogue?.OnIntroTextContinue -= OnIntroContinue;
        if (_currentParagraphIndex < _storyParagraphs.Length)
            _dialogue?.ShowIntroText(false);
        _openingShotCamera.Active = false;
        _locker?.ShowGameHUD(true);
    }

    public override void CompletedState()
    {
        base.CompletedState();
        if (_isSimulated)
            _timeController?.SetTimeManually(_timeOfDay);
    }
}
