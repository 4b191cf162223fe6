namespace TovanGames.Tutorial;

/// <summary>
/// Waits until two den animals could breed and the breeding page is open to the played animal, then leads the player
/// through the menu to it: a wolf is not told of a pair before its story opens the page, which would meet it locked, nor
/// while a reveal of what it has just won holds the screen.
/// </summary>
public sealed class PromptBreedingTask : TutorialTask
{
    public const string AvailableWords = "You have animals available to create a breeding job.";

    private const float PollSeconds = 3;

    public override void EntryState()
    {
        _OnEntryState?.Invoke();
        _locker?.LockToSettingsTab(false);
        _locker?.SetAll(true, true);
        MenuSystem.Instance?.SetNextPageToOpen(MenuPages.Animal);
    }

    public override void OnStarted()
    {
        Enabled = true;
        StartRoutine(PollValidBreeding());
    }

    private IEnumerator<Wait> PollValidBreeding()
    {
        // A summon or a chest that brings the mate is seen through first: its cinematic and reveal hold the screen, and the
        // words would stand over them.
        while (!StaticJobManagement.ValidBreeding() || !UI.BreedingPage.IsOpen || LootBoxManager.Instance is { Revealing: true })
            yield return Wait.Seconds(PollSeconds);

        if (_Menu is { Showing: true })
            OnMenuShown(_Menu.CurrentPageType);
        else
            PromptMenuOpen();
    }

    private void PromptMenuOpen()
    {
        if (_locker?.GetGeneralGameHUDLocker()?.openMenuButton is { } button)
            HighlightElement(button, false, new HighlightConfig { LazyLock = false });
        if (_Menu is not { } menu)
            return;

        menu.SetNextPageToOpen(MenuPages.Breeding);
        menu.onMenuShown += OnMenuShown;
    }

    public void OnMenuShown(MenuPages page)
    {
        _Menu?.onMenuShown -= OnMenuShown;
        _dialogue?.ShowMessage(AvailableWords, ExplainBreeding);
        _locker?.LockEverything(true, true);
    }

    private void ExplainBreeding() => _dialogue?.ShowMessage("Breed animals together to create new stronger animals.", GotoBreeding);

    private void GotoBreeding()
    {
        OnCompleted();
        _Menu?.ShowPage(MenuPages.Breeding);
    }

    public override void Cleanup()
    {
        ClearHighlights();
        _dialogue?.Hide(false);
    }

    protected override void OnDestroyed() => _menu.OrNull()?.onMenuShown -= OnMenuShown;
}
