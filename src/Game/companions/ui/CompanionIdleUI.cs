namespace TovanGames;

/// <summary>
/// Holds a menu's companion on one chosen frame of its idle, so that a frozen card shows the animal in a pose of its own
/// rather than at the clip's first frame. Frames count at 30 a second.
/// </summary>
public sealed class CompanionIdleUI : Component
{
    private const float FramesPerSecond = 30;

    public required Animator _animator;

    /// <summary>The idle clip's name.</summary>
    public string IdleAnimation = "";

    /// <summary>The frame of the idle to hold.</summary>
    public int Frame;

    /// <summary>The frame as a share of the idle clip; 0 when the animator has no clip of that name.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_animator.Graph is not { } graph)
                return 0;
            var clip = graph.Layers.SelectMany(static layer => layer.States).SelectMany(static state => ClipsOf(state.Motion))
                .FirstOrDefault(clip => clip.Name == IdleAnimation);
            return clip is null || clip.Length <= 0 ? 0 : Frame / FramesPerSecond / clip.Length;
        }
    }

    /// <summary>Plays the state that shows the idle from the chosen frame; the model's own speed decides whether it moves on.</summary>
    protected override void OnEnabled()
    {
        if (_animator.Graph is not { } graph)
            return;
        foreach (var layer in graph.Layers)
        {
            if (layer.States.FirstOrDefault(state => ClipsOf(state.Motion).Any(clip => clip.Name == IdleAnimation)) is { } state)
            {
                _animator.Play(state.Name, 0, NormalizedTime);
                return;
            }
        }
    }

    private static IEnumerable<Clip> ClipsOf(Motion motion) => motion switch
    {
        Clip clip => [clip],
        BlendTree tree => tree.Children.SelectMany(static child => ClipsOf(child.Motion)),
        _ => [],
    };
}
