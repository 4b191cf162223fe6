namespace TovanGames;

/// <summary>What the game adds to the animal controller: its network view, whether it wears a spirit, and each kind's howl.</summary>
public static class AnimalExtensions
{
    /// <summary>The social number of the howl of the animals that have one.</summary>
    public const int Howl = 7;

    extension(Animal animal)
    {
        public NetworkView? NetworkView => animal.Get<NetworkView>();

        public bool IsSpirit => animal.ActiveSpirit is not null;

        /// <summary>The wolf, bear, cougar and dragon howl; every other kind, and none, has no howl (0).</summary>
        public static int ReturnHowlEmote(AnimalTypes type) => type is AnimalTypes.Wolf or AnimalTypes.Bear or AnimalTypes.Cougar or AnimalTypes.Dragon ? Howl : 0;
    }
}
