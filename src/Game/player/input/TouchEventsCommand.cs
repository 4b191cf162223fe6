namespace TovanGames;

/// <summary>The developer console's look at the first reader of touches on the world, which it puts beside the current one.</summary>
public static class TouchEventsCommand
{
    public const string Command = "touch_events";

    [DevCmd]
    public static void Register() => DevConsole.AddCommand(Command, "Shows what the first reader of touches on the world sees", Show);

    /// <summary>Puts the reader on the world's touch receiver, where both hear every touch, and logs what it holds.</summary>
    public static string Show()
    {
        if (UITouchManager.instance is { } receiver && receiver.Get<UITouchEventManager>() is null)
            receiver.Entity.Add(new UITouchEventManager());

        var seen = $"Touches {UITouchEventManager.Touches}, down {UITouchEventManager.TouchDown}, up {UITouchEventManager.TouchUp}, "
            + $"recent {UITouchEventManager.RecentTouch}, drag {UITouchEventManager.dragDelta}";
        Log.Info(seen);
        return seen;
    }
}
