namespace TovanGames;

/// <summary>The animal controller's part of a player's spawn packet: whether it flies, so that a newcomer sees it in the air.</summary>
public sealed class AnimalFlightSpawnInfo : Component, ISpawnInfoProvider
{
    private NetworkView? _view;
    private bool _searched;

    public int SpawnOrder => 19;

    public bool CanSend
    {
        get
        {
            if (!_searched)
                (_view, _searched) = (Get<NetworkView>(), true);
            return _view is not null;
        }
    }

    private Animal? Animal => Get<Animal>();

    /// <summary>A flag that flight is no longer possible for is cleared, and goes out as not flying.</summary>
    public object? OnSend()
    {
        if (Animal is not { } animal)
            return false;
        if (animal.Fly && !animal.CanFly)
            animal.Fly = false;
        return animal.Fly;
    }

    public void OnReceive(object? received)
    {
        if (Animal is not { } animal)
            return;

        animal.hasFly = true;
        animal.BaseCanFly = true;
        animal.Fly = received is true;
    }
}
