namespace TovanGames;

/// <summary>A sound that a species' animation makes.</summary>
public sealed class SoundParameter : Parameter
{
    public AudioClip? soundEffect;
}
