namespace TovanGames;

/// <summary>The life crystals of a live event arena.</summary>
public class CrystalController : Component
{
    public List<CrystalDamageReciever> crystals = [];

    /// <summary>Raised on every client with a destroyed crystal, once its object is off.</summary>
    public event Action<CrystalDamageReciever>? OnCrystalKilled;

    // TODO(events/framework): destroy a crystal whose health runs out, on every client alike.
    public void CrystalKilled(CrystalDamageReciever crystal)
    {
        crystal.Entity.Active = false;
        OnCrystalKilled?.Invoke(crystal);
    }

    /// <summary>The living crystal with the least health, the first of equals; none when every crystal is gone.</summary>
    public CrystalDamageReciever? GetLowestHealthCrystal()
    {
        var living = crystals.Where(crystal => crystal.Exists() && crystal.Entity.Active).ToList();
        Log.Info($"Living crystal count was: {living.Count}");
        var lowest = living.MinBy(crystal => crystal.health);
        if (lowest is not null)
            Log.Info($"The lowest health crystal was {lowest.Name} with {lowest.health} hp");
        return lowest;
    }
}
