using TovanGames.UI;

namespace TovanGames;

/// <summary>Covers its part of the chat with a turning wheel while the chat service is away; the chat comes back by itself.</summary>
public sealed class ChatReconnecting : Component
{
    public required Widget _container;
    public required LoadingWheel _loadingWheel;

    /// <summary>Takes the taps meant for what lies under it; its hit box follows its size.</summary>
    public required Widget _background;

    private Chat? listening;

    public void Show()
    {
        _container.Entity.Active = true;
        _loadingWheel.ShowAnimals = false;
        _loadingWheel.Show();
        _background.Entity.GetOrAdd<HitBox>();
    }

    public void Hide() => _container.Entity.Active = false;

    protected override void OnStarted() => Listen();

    protected override void OnEnabled()
    {
        Listen();
        if (Chat.Instance is { IsConnected: true })
            Hide();
        else
            Show();
    }

    protected override void OnUpdate()
    {
        if (listening is null)
            Listen();
    }

    protected override void OnDestroyed()
    {
        listening?.OnConnected -= OnConnected;
        listening = null;
    }

    private void Listen()
    {
        if (listening is not null || Chat.Instance is not { } chat)
            return;
        listening = chat;
        chat.OnConnected += OnConnected;
    }

    private void OnConnected(bool connected)
    {
        if (connected)
            Hide();
        else
            Show();
    }
}
