using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>The capture-site mode in one line, with the sites in the enemy's colour and the team in the ally's, and the arrow shown.</summary>
public sealed class PVPTutorial : TutorialTask
{
    // TODO(pvp): the capture-site match holds this lesson in a sequence of its own and points the arrow at its nearest site.
    public override void OnStarted()
    {
        base.OnStarted();
        var colours = GeneralColourDictionary.Instance;
        var ally = colours.GetTeamColor(TeamStatus.Ally).ToHexNoAlpha();
        var enemy = colours.GetTeamColor(TeamStatus.Enemy).ToHexNoAlpha();
        var text = "Take control of [" + enemy + "]Capture Sites[-] and earn points for your [" + ally + "]team[-]!";
        _dialogue?.ShowDialogue(new StringParams("{[A]}", text), _sprites?.dialogueLeftCentre.Position ?? Vector3.Zero, Vector3.Zero, OnClose, "Close");
        StartRoutine(KeepArrow());
    }

    private void OnClose() => OnCompleted();

    private static IEnumerator<Wait> KeepArrow()
    {
        while (true)
        {
            if (_arrow is { } arrow)
                arrow.Show();
            else
                Log.Error("TutorialArrow Instance missing.");
            yield return Wait.Seconds(1);
        }
    }

    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _arrow?.Hide();
    }
}
