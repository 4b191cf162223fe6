namespace Pellomar.Content.Session;

/// <summary>
/// The player animal, the same on every client: its body, the view that gives it one address in the room, and what keeps
/// it in step on the others' screens.
/// </summary>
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
    ];

    public static readonly Prefab<PlayerReferences> Prefab = new("Player", root =>
    {
        root.Tag = "Player";
        var view = root.Add<NetworkView>();
        var group = root.Add<GroupChanging>();
        AnimalModels.Create(root, AnimalTypes.Wolf);
        var transformView = root.Add<CompressedTransformView>();
        var animatorView = root.Add(new NetworkAnimatorViewLerped { m_SynchronizeParameters = [.. AnimatorParameters], lerpSpeed = 10 });
        view.observed = [group, transformView, animatorView];
        root.Add<BaseDenAnimalClass>();
        root.Add<PlayerManager>();
        // TODO(player): the input, camera, set-up and packet parts of the player animal.
        return root.Add<PlayerReferences>();
    });
}
