namespace Pellomar.Engine;

/// <summary>
/// Lists of calls for a tap, a press and a release of its entity, which code may edit at any time: swap them for another
/// state of a button, add one, or clear them.
/// </summary>
public sealed class EventTrigger : Component, IPointerClick, IPointerPress
{
    public List<Action> Click { get; } = [];

    public List<Action> Press { get; } = [];

    public List<Action> Release { get; } = [];

    public void OnClick() => Run(Click);

    public void OnPress(bool pressed) => Run(pressed ? Press : Release);

    protected override void OnCreated() => Entity.GetOrAdd<HitBox>();

    // A call may edit the list that is running, so the calls of this tap are copied first.
    private static void Run(List<Action> calls)
    {
        if (calls.Count == 0)
            return;

        foreach (var call in calls.ToArray())
            call();
    }
}
