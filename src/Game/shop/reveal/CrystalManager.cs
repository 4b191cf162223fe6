namespace TovanGames.Chests;

/// <summary>The crystal backdrops of a reveal stage, of which the one of the reward's summon is lit.</summary>
public sealed class CrystalManager : Component
{
    /// <summary>One backdrop: the objects it is made of, and the crystal it stands for.</summary>
    public sealed class Crystal
    {
        public List<Entity> crystals = [];
        public CrystalBackground type;

        public void SetActive(bool active)
        {
            foreach (var crystal in crystals)
                crystal.Active = active;
        }
    }

    public List<Crystal> crystals = [];

    /// <summary>All off, then the last backdrop of that crystal on.</summary>
    public void SetupCrystals(CrystalBackground toActivate)
    {
        foreach (var crystal in crystals)
            crystal.SetActive(false);
        crystals.FindLast(crystal => crystal.type == toActivate)?.SetActive(true);
    }
}
