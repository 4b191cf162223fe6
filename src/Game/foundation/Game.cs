namespace TovanGames;

/// <summary>What every part of the game reaches without holding a reference: the event bus, the room's players and the unlock rules.</summary>
public static class Game
{
    private static GameEventBus Bus => Runtime.Local<GameEventBus>();

    /// <summary>Everyone who listens on the bus, oldest first.</summary>
    public static IReadOnlyList<GameEventSubscriber> subscribers => Bus.subscribers;

    /// <summary>Joins the bus once; a second subscription is ignored.</summary>
    public static void Subscribe(GameEventSubscriber subscriber) => Bus.Subscribe(subscriber);

    public static void UnSubscribe(GameEventSubscriber subscriber) => Bus.UnSubscribe(subscriber);

    /// <summary>Calls <paramref name="callback"/> for every live subscriber, newest first. A failing callback ends the raise.</summary>
    public static void FireEvent(Action<GameEventSubscriber> callback) => Bus.Fire(callback);
}
