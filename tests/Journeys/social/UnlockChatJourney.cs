using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Social;

/// <summary>The console's sum that would unlock the chat: a question each time it shows, and the toast that answers it.</summary>
public sealed class UnlockChatJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "social")).FullName;

    [Fact]
    public void The_sum_takes_only_its_right_answer_and_only_once_someone_listens_for_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("unlock_chat"));
        });
        var popup = ash.Get(() => Scenes.Find<UnlockChatPopup>()!);
        var question = ash.Get(() => popup.questionLabel.text);
        world.RunUntil(() => ash.VisibleTexts().Contains(question) && ash.VisibleTexts().Contains("Submit"), 3);
        Assert.Matches(@"^\d\d - 9 = \?$", question);
        ash.Screenshot().Save(Path.Combine(Shots, "unlock-chat.png"));
        var answer = ash.Get(() => popup.correctAnswer);
        Assert.Equal(int.Parse(question[..2], System.Globalization.CultureInfo.InvariantCulture) - 9, answer);

        // Nobody listens for the answer, so even the right one, typed in, leaves the chat locked.
        ash.Tap("Answer");
        ash.Type(answer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ash.Tap("Submit");
        world.RunUntil(() => ash.VisibleTexts().Contains("Incorrect! Chat still locked"), 2);

        var unlocked = 0;
        ash.Do(() => popup.CorrectAnswerSubmitted += () => unlocked++);
        void Answer(int value)
        {
            ash.Do(() => popup.answerInput.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ash.Tap("Submit");
            world.Step();
        }

        Answer(answer + 1);
        Assert.Equal(0, unlocked);
        Answer(answer);
        Assert.Equal(1, unlocked);
        // The toasts of the answers before it go first.
        world.RunUntil(() => ash.VisibleTexts().Contains("Correct! Chat unlocked"), 15);

        ash.Tap("Close");
        world.RunUntil(() => !ash.VisibleTexts().Contains(question), 3);
        Assert.False(ash.Get(() => popup.Showing));
    }
}
