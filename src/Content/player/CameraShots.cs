namespace Pellomar.Content.Player;

/// <summary>
/// The camera's authored effects: its own short shake, a heavy blow that pulls the view out and shakes it, and the rumble
/// under abilities that shake while they run.
/// </summary>
public static class CameraShots
{
    /// <summary>The camera's own shake: a short, sharp jolt that dies away.</summary>
    public static readonly CameraEffectSequence Default = new CameraEffectSequence
    {
        name = "Default Shake",
        MuteRadius = true,
        ShakeAmplitude = Track((0, 0.05f, 1, Ease.OutQuad), (0, 0.3f, 0, Ease.InQuad)),
        ShakeFrequency = Track((0, 0.35f, 1, null)),
    }.Validate();

    /// <summary>A blow that lands with weight: the view pulls back a little and shakes, then settles.</summary>
    public static readonly CameraEffectSequence Slam = new CameraEffectSequence
    {
        name = "Slam",
        Radius = Track((0, 0.12f, 1.18f, Ease.OutQuad), (0.1f, 0.6f, 1, Ease.InOutSine)),
        ShakeAmplitude = Track((0, 0.05f, 1.6f, Ease.OutQuad), (0.1f, 0.5f, 0, Ease.InQuad)),
        ShakeFrequency = Track((0, 0.1f, 0.8f, Ease.OutQuad), (0, 0.55f, 0.5f, Ease.InOutSine)),
    }.Validate();

    /// <summary>Under a breath or a held blow: the camera shakes on and on while it lasts.</summary>
    public static readonly CameraEffectSequence Rumble = new CameraEffectSequence
    {
        name = "Rumble",
        MuteRadius = true,
        ShakeAmplitude = Track((0, 0.2f, 0.6f, Ease.OutQuad), (0, 0.4f, 0, Ease.InQuad)),
        ShakeFrequency = Track((0, 0.6f, 1.2f, null)),
    }.Validate();

    /// <summary>The ability plays the effect when it starts on the local player, or shakes on while it runs.</summary>
    public static T Shakes<T>(this T ability, CameraEffectSequence effect) where T : Ability
    {
        ability._cameraEffect = effect;
        return ability;
    }

    private static TweenedFloatSequence Track(params (float Delay, float Duration, float Goal, Ease? Easing)[] steps) => new()
    {
        _tweens = [.. steps.Select(step => new TweenedFloat { Delay = step.Delay, Duration = step.Duration, GoalValue = step.Goal, Easing = step.Easing })],
    };
}
