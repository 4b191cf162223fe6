/*
 * Collects the object's sound sources once, on creation, and writes one shared level to them on
 * enabling, on disabling and at each update event of SoundEffectContainer. A source added to the
 * object afterwards is not in the list.
 */
namespace TovanGames;

/// <summary>Keeps the sources of its object at the player's gameplay or music level.</summary>
public sealed class SoundEffectLevels : Component
{
    public float mutliplier = 1;
    public bool isGameSound = true;
    private List<SoundSource> sources = [];

    public void SetVolume()
    {
        var bank = SoundEffectContainer.Instance;
        // With a multiplier of 0.5 and a base of 0.8, the sources get 0.4.
        var level = mutliplier * (isGameSound ? bank.gameplaySoundBase : bank.backGroundSoundBase);
        foreach (var source in sources)
            source.Volume = level;
    }

    protected override void OnCreated() => sources = GetAll<SoundSource>();

    protected override void OnEnabled()
    {
        SoundEffectContainer.Instance.onSoundUpdated += SetVolume;
        SetVolume();
    }

    protected override void OnDisabled()
    {
        SoundEffectContainer.Instance.onSoundUpdated -= SetVolume;
        SetVolume();
    }
}
