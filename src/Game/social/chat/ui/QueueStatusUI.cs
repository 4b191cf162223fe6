using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// A small strip with a turning wheel while the player waits in a matchmaking queue; a tap leads back to where the queue
/// was joined.
/// </summary>
public sealed class QueueStatusUI : Component
{
    private sealed class State
    {
        public Action? onPressed;
    }

    public required Widget _container;
    public required Label _label;
    public required LoadingWheel _wheel;
    public required UIButtonBase _button;

    /// <summary>What a tap on any strip does, set by the queue joined last; unset, it opens the world events page.</summary>
    public static ref Action? OnPressed => ref Runtime.Local<State>().onPressed;

    protected override void OnStarted()
    {
        _wheel.ShowAnimals = false;
        _button.SetHandler(Press);
        QueueManager.OnStatusChanged += Apply;
        Apply(QueueManager.Status);
    }

    protected override void OnDestroyed() => QueueManager.OnStatusChanged -= Apply;

    private static void Press()
    {
        if (OnPressed is { } pressed)
            pressed();
        else
            MenuSystem.Instance?.ShowPage(MenuPages.WorldEvents);
    }

    private void Apply(QueueStatus status)
    {
        var queueing = status != QueueStatus.NotInQueue;
        _wheel.SetVisibile(queueing);
        _container.Entity.Active = queueing;
    }
}
