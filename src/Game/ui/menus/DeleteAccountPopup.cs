/*
 * Leads the player through account deletion as a chain of callbacks. OnInitialShowing nests the
 * warnings so that each Warn stores the step after it in OnYes, which the yes button runs; the
 * last step, AskForWord, opens the text box. OnInputEntered checks the word and starts the server
 * work: the guild first, then OnGuildSettled, and at the end OnDeleted or Refused. The
 * numConfirmsSeen count links the two halves, since a right word is acted on only once the count
 * has passed 3.
 */
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The one way to delete the account from the game: three warnings, each answerable only after a wait, then a word to
/// type. Only then is the guild left or disbanded, the deletion recorded and the account deleted; the game announces it and
/// closes once the server has done it, and shows why when it has not.
/// </summary>
public sealed class DeleteAccountPopup : FullScreenPopupWindow
{
    public const string HistoryKey = "DeleteHistory";
    private const float AnswerWait = 3.5f;

    public required UILabel message;
    public required Widget answerButtons;
    public required UIButtonBase yesButton, noButton;
    public required Widget typedConfirmation;
    public required TextBox input;
    public required UIButtonBase confirmButton;
    public required Widget deleteEverything;
    public required UIButtonBase deleteEverythingToggle;
    public required Widget deleteEverythingCheck;
    public required Widget countdown;
    public required Sprite countdownFill;
    public required UILabel wordToType;

    /// <summary>Shown in developer builds only.</summary>
    public required UIButtonBase devSkipButton;

    private Action? OnYes;
    /// <summary>
    /// Goes up by one for each warning and once more for the word prompt: 1, 2, 3, then 4.
    /// OnInputEntered relies on this, so adding or removing a warning means changing its limit too.
    /// </summary>
    private int numConfirmsSeen;
    private bool deleteAll;
    /// <summary>
    /// The pending wait that will reveal the answers; kept so that a new warning or the developer's
    /// skip can stop it.
    /// </summary>
    private Routine? answerWait;

    public int NumConfirmsSeen => numConfirmsSeen;

    public bool DeleteAll => deleteAll;

    public void OnYesButton()
    {
        // Hidden before the step runs, so a second tap cannot answer the next warning before its
        // own wait is over.
        answerButtons.Entity.Active = false;
        OnYes?.Invoke();
    }

    public void OnNoButton() => Close();

    /// <summary>A developer's way past the warnings and their waits, straight to the word.</summary>
    public void OnDevSkip()
    {
        // Any value above 3 satisfies the check in OnInputEntered; AskForWord raises this one to
        // 101.
        numConfirmsSeen = 100;
        answerButtons.Entity.Active = false;
        countdown.Entity.Active = false;
        // Left running, this wait would bring the yes and no buttons back over the word prompt.
        this.SafeStopRoutine(answerWait);
        Tweens.Kill(countdownFill);
        OnYes = null;
        AskForWord();
    }

    public void OnInputEntered()
    {
        // Case is ignored but spaces are not: "abc" matches "ABC", while "ABC " with a trailing
        // space only flashes the box.
        if (!string.Equals(input.Text.ToLowerInvariant(), wordToType.text.ToLowerInvariant(), StringComparison.Ordinal))
        {
            FlashInput();
            return;
        }

        // The third warning leaves the count at 3 and only AskForWord takes it to 4, so a right
        // word submitted before the prompt does nothing.
        if (numConfirmsSeen <= 3)
            return;

        Log.Info("Deleting player's account.");
        // Stays up across the guild and account requests; OnDeleted and Refused are the two ends
        // that hide it.
        FullscreenLoader.Instance?.Show("Please wait...");
        // An owner disbands the guild and a member leaves it. The account request waits for that
        // to succeed, and a refusal ends the attempt before it is sent.
        if (!GuildManager.IsInGuild)
            OnGuildSettled();
        else if (GuildManager.IsOwner)
            GuildManager.Disband(OnGuildSettled, Refused);
        else
            GuildManager.Leave(OnGuildSettled, Refused);
    }

    /// <summary>Appends the server's time to the list of this account's deletions.</summary>
    public static void LogDeleteToBackend()
    {
        var history = new List<DateTime>();
        if (DataManager.HasPlayerKey(HistoryKey, out var stored) && stored is not null)
        {
            try
            {
                history = JsonConvert.DeserializeObject<List<DateTime>>(stored) ?? [];
            }
            catch (JsonException)
            {
                // Unreadable history counts as empty, so it cannot stop the deletion; the save
                // below then replaces it with a list holding just the new time.
                history = [];
            }
        }

        history.Add(BackendTimeProvider.Now());
        NetworkManager.SavePlayerData(HistoryKey, JsonConvert.SerializeObject(history));
    }

    protected internal override void OnInitialShowing()
    {
        yesButton.SetHandler(OnYesButton);
        noButton.SetHandler(OnNoButton);
        confirmButton.SetHandler(OnInputEntered);
        input.Submitted += _ => OnInputEntered();
        deleteEverythingToggle.SetHandler(() => SetDeleteAll(!deleteAll));
        devSkipButton.Entity.Active = Game.IsDev;
        devSkipButton.SetHandler(OnDevSkip);
        answerButtons.Entity.Active = false;
        typedConfirmation.Entity.Active = false;
        deleteEverything.Entity.Active = false;
        countdown.Entity.Active = false;
        SetDeleteAll(false);
        // Reads from the outside in: each warning's yes shows the one nested inside it, and the
        // third leads to AskForWord.
        Warn("Warning! You will [FF0000]NOT[-] be able to recover your account.\n\nAre you sure you want to continue?", () =>
            Warn("Warning! All your account information, animals, and purchases will be [FF0000]DELETED.[-]\n\nAre you sure you want to continue?", () =>
                Warn("Warning! You agree that Tovan Games will [FF0000]NOT[-] be able to recover your account.\n\nAre you sure you want to continue?", AskForWord)));
    }

    private void Warn(string text, Action next)
    {
        numConfirmsSeen++;
        ShowMessage(text);
        ButtonsAfterWait();
        OnYes = next;
    }

    private void AskForWord()
    {
        numConfirmsSeen++;
        ShowMessage("To [FF0000]PERMANENTLY DELETE[-] your account, please type the word below:");
        typedConfirmation.Entity.Active = true;
        deleteEverything.Entity.Active = true;
        devSkipButton.Entity.Active = false;
        input.Focus();
    }

    private void SetDeleteAll(bool on)
    {
        deleteAll = on;
        deleteEverythingCheck.Entity.Active = on;
    }

    private void ShowMessage(string text)
    {
        var fast = GeneralTweenValues.Fast;
        Tweens.Kill(message);
        message.DoWidgetTweenAlpha(0, fast).SetUnscaled().OnComplete(() =>
        {
            // The text is swapped while the label is fully faded out, so the old words are never
            // seen changing.
            message.text = text;
            message.DoWidgetTweenAlpha(1, fast).SetUnscaled();
        });
    }

    /// <summary>The answers show only after a wait, so no warning can be tapped through unread.</summary>
    private void ButtonsAfterWait()
    {
        answerButtons.Entity.Active = false;
        countdown.Entity.Active = true;
        countdownFill.FillAmount = 1;
        Tweens.Kill(countdownFill);
        Tweens.To(() => countdownFill.FillAmount, value => countdownFill.FillAmount = value, 0, AnswerWait).SetEase(Ease.Linear).SetTarget(countdownFill);
        // Without this, an earlier wait still running could reveal the answers before the new
        // warning's time is up.
        this.SafeStopRoutine(answerWait);
        answerWait = this.PerformActionAfterDelay(() =>
        {
            countdown.Entity.Active = false;
            answerButtons.Entity.Active = true;
        }, AnswerWait);
    }

    private void FlashInput()
    {
        var back = input.Entity.GetInChildren<Sprite>()!;
        var colour = back.Color;
        Tweens.Kill(back);
        back.Color = Color.Black;
        // Two yoyo loops go from black to red and back to black; only then is the colour read
        // above put back.
        back.DoWidgetTweenColor(new Color(0.8f, 0.1f, 0.1f, 1), GeneralTweenValues.Fast).SetLoops(2, LoopType.Yoyo).OnComplete(() => back.Color = colour);
    }

    private void OnGuildSettled()
    {
        LogDeleteToBackend();
        PlayerIdentity.DeleteAccount(deleteAll, OnDeleted, Refused);
    }

    private void OnDeleted()
    {
        typedConfirmation.Entity.Active = false;
        deleteEverything.Entity.Active = false;
        FullscreenLoader.Instance?.Hide();
        ShowMessage("Your account has been deleted. The game will now close.");
        UILocker.SetEverythingLocked(true, false);
        // Run on EnumeratorObject and not on this popup, so the quit does not depend on the
        // popup's own routines.
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(Runtime.Current.RequestQuit, 5);
    }

    /// <summary>Nothing was deleted: the reason is shown and the popup closes with the message.</summary>
    private void Refused(string reason)
    {
        FullscreenLoader.Instance?.Hide();
        TutorialDialogue.Instance?.ShowMessageNoTranslate(reason, Close);
    }
}
