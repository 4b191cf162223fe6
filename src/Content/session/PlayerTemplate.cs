namespace Pellomar.Content.Session;

/// <summary>What keeps a player's animal in step on the other clients of its room.</summary>
public static class PlayerTemplate
{
    /// <summary>What another client needs to pose a player's animal as its owner sees it.</summary>
    public static IReadOnlyList<SynchronizedParameter> AnimatorParameters { get; } =
    [
        new(AnimalParameters.Vertical, AnimatorParameterType.Float, 8, new(-1, 3)),
        new(AnimalParameters.Horizontal, AnimatorParameterType.Float, 6, new(-1, 1)),
        new(AnimalParameters.Elevation, AnimatorParameterType.Float, 6, new(-1, 1)),
        new(AnimalParameters.Grounded, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Jump, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Fall, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Fly, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Swim, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Sneak, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Death, AnimatorParameterType.Bool, 1),
        new(AnimalParameters.Stun, AnimatorParameterType.Bool, 1),
        // Last, so that an update from a game that did not send it reads as no slide.
        new(AnimalParameters.Slide, AnimatorParameterType.Bool, 1),
    ];

    /// <summary>Gives the player animal its place in the room's streams: its group first, then its pose, then its gait.</summary>
    public static void AddNetworkParts(Entity root)
    {
        var view = root.Get<NetworkView>() ?? root.Add<NetworkView>();
        var group = root.Add<GroupChanging>();
        var transformView = root.Add<CompressedTransformView>();
        var animatorView = root.Add(new NetworkAnimatorViewLerped { m_SynchronizeParameters = [.. AnimatorParameters], lerpSpeed = 10 });
        var health = root.Add<HealthUpdate>();
        view.observed = [group, transformView, animatorView, health];
    }
}
