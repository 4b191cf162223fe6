namespace TovanGames;

/// <summary>
/// Knows while a skill's animation plays, from the "SkillStarted" and "SkillEnded" moments of the attack clips, and
/// hands the stick back to the player when one ends.
/// </summary>
public sealed class SkillsManager : Component
{
    public const string StartedEvent = "SkillStarted";
    public const string EndedEvent = "SkillEnded";

    public bool skillIsActive;
    public bool collectingResource;

    private Animal? _animal;
    private PlayerReferences? _playerManager;

    /// <summary>The animal's voice and its emotes, looked up once beside the others for the skills that will want them.</summary>
    public IAudioManager? soundManager;
    public EmoteManager? _emoteManager;

    private Animator? listened;

    public bool SkillIsActive => skillIsActive;

    public void SkillStarted() => skillIsActive = true;

    public void SkillEnded()
    {
        skillIsActive = false;

        // A walk to a target that the game drives keeps the stick away until the walk itself lets go.
        if (_playerManager is { ControllerInput: { } input } && _playerManager.AnimalAI is not { Enabled: true })
            input.MoveCharacter = true;
    }

    protected override void OnStarted()
    {
        _playerManager = Get<PlayerReferences>();
        _animal = Get<Animal>();
        soundManager = Get<IAudioManager>();
        _emoteManager = Get<EmoteManager>();
    }

    protected override void OnUpdate()
    {
        // The body and its animator are built again when the player changes animal.
        var current = _animal?.Animator;
        if (current == listened)
            return;

        listened?.EventRaised -= OnAnimationEvent;
        listened = current;
        listened?.EventRaised += OnAnimationEvent;
    }

    protected override void OnDestroyed() => listened?.EventRaised -= OnAnimationEvent;

    private void OnAnimationEvent(AnimationEvent raised)
    {
        if (raised.Name == StartedEvent)
            SkillStarted();
        else if (raised.Name == EndedEvent)
            SkillEnded();
    }
}
