namespace TovanGames;

/// <summary>A crystal that takes damage in a live event.</summary>
public class CrystalDamageReciever : GameEventSubscriber
{
    private sealed class State
    {
        public int crystalCount;
    }

    /// <summary>The health left in the crystal.</summary>
    public int health = 100;

    /// <summary>How many crystals are switched on in the scene.</summary>
    public static int crystalCount => Runtime.Local<State>().crystalCount;

    // TODO(events/framework): the crystal's damage receiver, its hit effects and its destruction.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Runtime.Local<State>().crystalCount++;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Runtime.Local<State>().crystalCount--;
    }
}
