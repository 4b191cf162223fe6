namespace TovanGames;

/// <summary>The subscribers of one client's event bus, oldest first. It lives as long as the client.</summary>
internal sealed class GameEventBus
{
    public readonly List<GameEventSubscriber> subscribers = [];

    public void Subscribe(GameEventSubscriber subscriber)
    {
        if (!subscribers.Contains(subscriber))
            subscribers.Add(subscriber);
    }

    public void UnSubscribe(GameEventSubscriber subscriber) => subscribers.Remove(subscriber);

    /// <summary>
    /// Walks by position from the newest down, over the list as it stands at each step, so that callbacks may subscribe and
    /// unsubscribe freely. Subscribers whose component has gone are dropped as the walk meets them.
    /// </summary>
    public void Fire(Action<GameEventSubscriber> callback)
    {
        for (var position = subscribers.Count - 1; position >= 0; position--)
        {
            if (position >= subscribers.Count)
                continue;

            var subscriber = subscribers[position];
            if (subscriber.Exists())
                callback(subscriber);
            else
                subscribers.RemoveAt(position);
        }
    }
}
