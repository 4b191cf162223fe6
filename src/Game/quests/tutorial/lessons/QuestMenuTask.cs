namespace TovanGames.Tutorial;

/// <summary>
/// Tells the player that the first quest objective is done and asks them to open the menu. It has no ending of its own:
/// the scene completes it, once the menu is open.
/// </summary>
public sealed class QuestMenuTask : TutorialTask
{
    public const string DoneWords = "You just completed your first quest objective!", MenuWords = "Open the menu to view your current quest";

    public QuestMenuTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        _locker?.SetMovement(true, true);
        var spot = _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;
        _dialogue?.ShowDialogue(DoneWords, spot, Vector3.Zero, () => _dialogue?.ShowDialogue(MenuWords));
    }
}
