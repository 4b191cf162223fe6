using System.Globalization;

namespace TovanGames;

/// <summary>
/// A small sum to solve before the chat unlocks. The chat is never locked, so nothing opens it or listens to its answer,
/// and even the right answer then leaves it locked; the developer console's "unlock_chat" shows it.
/// </summary>
public sealed class UnlockChatPopup : GeneralPopupWindow
{
    public const string TemplateName = "Unlock Chat Popup";

    /// <summary>"unlock_chat": the popup over the world's interface, with a new sum.</summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("unlock_chat", "Shows the sum that would unlock the chat", _ =>
    {
        if (ViewManager.Instance is not { } views || Assets.Find<Prefab<UnlockChatPopup>>(TemplateName) is not { } prefab)
            return;
        var popup = views.GetInChildren<UnlockChatPopup>(includeInactive: true) ?? prefab.Instantiate(views.Transform);
        popup.Show();
    });

    public required UILabel questionLabel;
    public required TextBox answerInput;
    public required UIButtonBase submitButton;
    public required UIButtonBase closeButton;

    public int firstNumber, secondNumber, correctAnswer;

    public event Action? CorrectAnswerSubmitted;

    // The sum is this player's alone: drawing it must not move the draws that every client shares.
    private readonly Rng _sums = new(0x5093);

    public void GenerateQuestion()
    {
        firstNumber = _sums.Range(10, 100);
        secondNumber = 9;
        correctAnswer = firstNumber - secondNumber;
        questionLabel.ignoreTranslate = true;
        questionLabel.text = firstNumber.ToString(CultureInfo.CurrentCulture) + " - " + secondNumber.ToString(CultureInfo.CurrentCulture) + " = ?";
    }

    public void SubmitAnswer()
    {
        if (int.TryParse(answerInput.Text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var answer) && answer == correctAnswer
            && CorrectAnswerSubmitted is { } listeners)
        {
            listeners();
            InfoHandler.ShowInfo("Correct! Chat unlocked");
            return;
        }

        InfoHandler.ShowInfo("Incorrect! Chat still locked");
    }

    public void ClosePopup() => Hide();

    public override void ShowChildren()
    {
        GenerateQuestion();
        base.ShowChildren();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        submitButton.SetHandler(SubmitAnswer);
        closeButton.SetHandler(ClosePopup);
    }
}
