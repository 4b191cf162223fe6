namespace TovanGames;

/// <summary>A pack of animals in the scavenger hunt, led by one of them.</summary>
// TODO(events/kinds): the scavenger hunt's packs carry this.
public class SHAnimalPack : GameEventSubscriber
{
}
