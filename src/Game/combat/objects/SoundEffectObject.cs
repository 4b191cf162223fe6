namespace TovanGames;

/// <summary>The sounds that go with an ability or effect, each at its moment.</summary>
public sealed class SoundEffectObject : DataAsset
{
    public List<SoundSpawn> Sounds = [];
}

/// <summary>The clips of one moment, per animal type.</summary>
public sealed class SoundSpawn
{
    public SpawnTiming spawnTiming;
    public List<AudioClipContainer> audio = [];
}

/// <summary>Clips for owners of one animal type, or of every type with <see cref="AnimalTypes.Any"/>; one is drawn each time.</summary>
public sealed class AudioClipContainer
{
    public AnimalTypes animalTypes = AnimalTypes.Any;
    public AudioClip[] audioClips = [];
}
