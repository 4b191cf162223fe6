namespace TovanGames;

/// <summary>
/// The developer console's "match_mark": a glowing orb kept a little over the played animal by <see cref="MatchTransform"/>,
/// which goes a moment after the animal does; asked again, the orb is taken away.
/// </summary>
public static class MatchMarks
{
    public const string Command = "match_mark";
    public const string MarkName = "Match Mark";

    /// <summary>How far over the animal's root the orb hangs.</summary>
    public static readonly Vector3 Offset = new(0, 2.4f, 0);

    private sealed class State
    {
        public MatchTransform? mark;
    }

    private static State My => Runtime.Local<State>();

    public static MatchTransform? Mark => My.mark.OrNull();

    [DevCmd]
    public static void Register() => DevConsole.AddCommand(Command, "Keeps a glowing orb over the played animal, or takes it away", _ => Toggle());

    /// <summary>Puts the orb over the played animal, or takes it away; false when there is nothing to follow.</summary>
    public static bool Toggle()
    {
        if (Mark is { } shown)
        {
            shown.Entity.Destroy();
            My.mark = null;
            return true;
        }

        if (PlayerReferences.LocalPlayer is not { } player || Assets.Find<Prefab<MatchTransform>>(MarkName) is not { } prefab)
            return false;

        My.mark = prefab.Instantiate(null, match =>
        {
            match._target = player.Transform;
            match._offset = Offset;
            match._destoryIfNoTarget = true;
            match._destroyDelay = 1;
        });
        return true;
    }
}
