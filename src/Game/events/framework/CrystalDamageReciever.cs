namespace TovanGames;

/// <summary>A crystal that takes damage in a live event.</summary>
public class CrystalDamageReciever : GameEventSubscriber
{
}
