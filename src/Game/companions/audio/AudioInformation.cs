namespace TovanGames;

/// <summary>One sound of the bank, with how loud it is against the player's level and how it plays.</summary>
public sealed class AudioInformation
{
    /// <summary>Where the clip is found when it is loaded only on demand.</summary>
    public AssetReferenceHolder? soundClip;

    public AudioClip? soundEffect;

    public float soundLevel = 1;

    public bool loop;

    /// <summary>Animal sounds of this entry vary in pitch each time.</summary>
    public bool randomPitch;
}
