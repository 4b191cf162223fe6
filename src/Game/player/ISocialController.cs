namespace TovanGames;

/// <summary>Told by the animations when a chosen social has ended.</summary>
public interface ISocialController
{
    void SetFalse();
}
