/*
 * Starts the attack lesson with a strike button the HUD's fetcher can supply, lets the pulse tint
 * it, then leaves through Cleanup alone and expects the colour to return to white.
 */
using Pellomar.Game.Tests.Account;
using TovanGames.Tutorial;

namespace Pellomar.Game.Tests.Quests;

public sealed class AttackLessonTests
{
    [Fact]
    public void The_strike_buttons_pulse_stops_and_turns_white_when_the_lesson_is_left_without_finishing()
    {
        using var game = new AccountFixture();
        var button = new Entity("Attack").Add(new UISprite { Color = Color.White });
        new Entity("HUD").Add(TovanGames.Tests.StandIns.Fetcher(button));
        var holder = new Entity(TutorialManager.InitialSequence);
        var task = new Entity("Attack", holder.Transform).Add(new AttackTask());
        var sequence = holder.Add(new TutorialSequence { _taskList = [task], _disableOnComplete = false });
        game.Step();
        task.Setup(sequence, false, false);
        task.OnStarted();
        // The pulse needs some time to move the colour off white; without the check after it, the
        // last one would also pass on a button that never pulsed.
        game.Run(0.3f);
        Assert.NotEqual(Color.White, button.Color);

        // A skip lets go of the running lesson without completing it.
        task.Cleanup();
        game.Run(1);
        Assert.Equal(Color.White, button.Color);
    }
}
