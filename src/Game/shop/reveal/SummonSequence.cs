namespace TovanGames.Chests;

/// <summary>
/// The summon cinematic of the gacha scene: a chest that trembles and bursts open, and a card for every reward that rises
/// out of it, turns and lights up in its rarity's colour. The colours and the short form are set before the scene loads;
/// the cinematic starts with the scene.
/// </summary>
public sealed class SummonSequence : Component
{
    private sealed class State
    {
        public List<Color> colours = [];
        public bool isShort;
        public SummonSequence? running;
        public Action? onStarted;
        public Action? onEnded;
    }

    public required SummonStage stage;

    private Routine? _routine;

    private static State My => Runtime.Local<State>();

    // The component's own start hook has the same name; the cinematic runs from its enabling instead.
    public static new event Action? OnStarted
    {
        add => My.onStarted += value;
        remove => My.onStarted -= value;
    }

    public static event Action? OnEnded
    {
        add => My.onEnded += value;
        remove => My.onEnded -= value;
    }

    public static IReadOnlyList<Color> Colours => My.colours;

    public static bool IsShort => My.isShort;

    public static void RunSummoningSequence(List<Color> colors, bool isShort)
    {
        My.colours = colors;
        My.isShort = isShort;
    }

    /// <summary>Ends the running cinematic at once; nothing when none runs.</summary>
    public static void Skip()
    {
        if (My.running is not { } running || !running.Exists())
            return;
        running.Stop();
    }

    protected override void OnEnabled()
    {
        if (My.running == this)
            return;
        My.running = this;
        _routine = StartRoutine(Run());
    }

    protected override void OnDestroyed()
    {
        if (My.running == this)
            My.running = null;
    }

    private IEnumerator<Wait> Run()
    {
        stage.Prepare(My.colours);
        My.onStarted?.Invoke();
        var pace = My.isShort ? 0.6f : 1;
        var tremble = stage.Tremble(pace);
        while (tremble.MoveNext())
            yield return tremble.Current;
        stage.Burst();
        yield return Wait.Seconds(0.6f * pace);
        var cards = stage.RevealCards(pace);
        while (cards.MoveNext())
            yield return cards.Current;
        yield return Wait.Seconds(1.4f * pace);
        Stop();
    }

    private void Stop()
    {
        this.SafeStopRoutine(_routine);
        _routine = null;
        if (My.running == this)
            My.running = null;
        My.onEnded?.Invoke();
    }
}
