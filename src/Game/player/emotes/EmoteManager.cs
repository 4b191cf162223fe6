namespace TovanGames;

/// <summary>
/// Plays the emotes of a player's animal on every client: the emote goes out as one remote call, and each copy then plays
/// the social animation and its sound itself. While the animation plays the animal neither walks nor jumps.
/// </summary>
public class EmoteManager : Component
{
    /// <summary>The animal's controller; the one above when none is set.</summary>
    public Animal? _animalScript;

    private PlayerReferences? playerReferences;

    /// <summary>From the start of a social animation until its end; the jump is refused meanwhile.</summary>
    public bool emoting;

    private Animal? lockedAnimal;

    public PlayerReferences? PlayerReferences => playerReferences ??= Get<PlayerReferences>();

    /// <summary>Starts an emote of the local player on every client, this one included.</summary>
    public void Play(AnimalEmotes emote)
    {
        byte seed = (byte)GameRandom.Range(0, 255);
        PlayerReferences?.NetworkView?.Call(nameof(PlayEmoteRPC), Audience.All, (int)emote, seed);
    }

    /// <summary>Another player's emote is shown unless this player has turned them off; one's own always plays.</summary>
    [RemoteCall]
    public void PlayEmoteRPC(int emote, byte seed, MessageInfo info)
    {
        if (!IsFromOwner(info))
            return;
        if (PlayerReferences?.IsLocalPlayer != true && QualitySettings.EmoteSetting == QualitySettings.Emotes.None)
            return;

        GetInChildren<AnimalEmoteManager>(includeInactive: true)?.Play((AnimalEmotes)emote, seed);
    }

    /// <summary>Plays a social animation by the animal's own number, with its sound, and holds the animal still until it ends.</summary>
    public void PlayEmote(int emote, bool networked)
    {
        if (PlayerReferences is { NetworkView: { } view } own && view.isMine)
            own.AnimalAI?.PlayerStoppedAI();

        if (PlayerReferences?.ControllerInput is { } input)
            input.MoveCharacter = false;

        byte social = (byte)emote;
        if (networked)
        {
            PlayAnimation(social);
        }
        else
        {
            AnimalScript?.SetSocial(social);
            PlaySound(social);
        }

        HookEnd();
        PlayerReferences?.ColliderManager?.SocialToggle(false);
        emoting = true;
        PlayerReferences?.CompanionOwner?.SetMoved();
    }

    public void PlayAnimation(byte index) =>
        PlayerReferences?.NetworkView?.Call(nameof(PlayActionAnimation), Audience.All, index);

    [RemoteCall]
    public void PlayActionAnimation(byte animIndex, MessageInfo info)
    {
        if (!IsFromOwner(info))
            return;

        AnimalScript?.SetSocial(animIndex);
        PlaySound(animIndex);
    }

    /// <summary>The social animation has ended: the animal may move again.</summary>
    public void EndMovementLock()
    {
        PlayerReferences?.ColliderManager?.SocialToggle(true);
        if (PlayerReferences?.ControllerInput is { } input)
            input.MoveCharacter = true;
        Unhook();
        emoting = false;
    }

    /// <summary>The emote's voice for this animal, if it has one.</summary>
    public void PlaySound(byte emoteIndex)
    {
        var type = (AnimalTypes)(PlayerReferences?.Animal?.Species ?? (int)AnimalTypes.None);
        if (ScriptableEmoteSounds.Instance.GetClip(type, emoteIndex) is { } clip)
            GetInParents<IAudioManager>()?.StartAudio(clip);
    }

    protected override void OnDisabled()
    {
        emoting = false;
        Unhook();
    }

    private Animal? AnimalScript => _animalScript ??= GetInParents<Animal>();

    private void HookEnd()
    {
        Unhook();
        lockedAnimal = AnimalScript;
        if (lockedAnimal is not null)
            lockedAnimal.OnSocialEnded += EndMovementLock;
    }

    private void Unhook()
    {
        if (lockedAnimal is not null)
            lockedAnimal.OnSocialEnded -= EndMovementLock;
        lockedAnimal = null;
    }

    /// <summary>Only the animal's own player can make it emote.</summary>
    private bool IsFromOwner(MessageInfo info) => PlayerReferences?.PlayerManager?.IsFromOwner(info) ?? true;
}
