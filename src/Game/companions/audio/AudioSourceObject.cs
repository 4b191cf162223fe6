namespace TovanGames;

/// <summary>The scene's pool of sources for sounds that have no source of their own. Each scene builds its own on first use.</summary>
public sealed class AudioSourceObject : Component
{
    public List<SoundSource> allSources = [];

    public static AudioSourceObject Instance =>
        Singleton<AudioSourceObject>.Current ?? (Singleton<AudioSourceObject>.Current = new Entity("Audio Source Object").Add<AudioSourceObject>());

    /// <summary>The first source that is not playing, or a new one.</summary>
    public SoundSource? AddNewSound()
    {
        if (allSources.Count > 0 && allSources.Find(static source => !source.IsPlaying) is { } free)
        {
            if (!free.IsDestroyed)
                return free;
        }

        var holder = Entity.AddChild("Audio Source", Vector3.Zero);
        var added = holder.Add(new SoundSource());
        allSources.Add(added);
        return added;
    }

    /// <summary>A scene that goes takes its pool with it, and the next scene that plays a loose sound builds its own.</summary>
    protected override void OnDestroyed()
    {
        if (Singleton<AudioSourceObject>.Current is null || Singleton<AudioSourceObject>.Current == this)
            Singleton<AudioSourceObject>.Current = null;
    }

    protected override void OnCreated()
    {
        foreach (var source in allSources)
            source.Entity.Destroy();
        allSources.Clear();
    }
}
