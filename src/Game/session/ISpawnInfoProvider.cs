namespace TovanGames;

/// <summary>A part of an animal that travels in its spawn packet. Sender and receiver build the same list from one template.</summary>
public interface ISpawnInfoProvider
{
    /// <summary>The part's place in the packet, ascending.</summary>
    int SpawnOrder { get; }

    bool CanSend { get; }

    object? OnSend();

    void OnReceive(object? value);
}
