namespace TovanGames;

/// <summary>A pack of animals in the scavenger hunt, led by one of them.</summary>
public class SHAnimalPack : GameEventSubscriber
{
}
