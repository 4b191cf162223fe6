namespace TovanGames;

/// <summary>
/// A debugging control of how fast every tween plays: it starts at the current speed, a change of its value takes effect
/// on the next frame, and normal speed comes back when it goes.
/// </summary>
public sealed class TweenTimeScaler : Component
{
    public float timeScale = 1;

    /// <summary>
    /// "tween_speed": plays every tween at the given speed through the scene's scaler, made when there is none; a speed of 1
    /// takes the scaler away, and with it its speed.
    /// </summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("tween_speed", "Plays every tween at the given speed; 1 plays them as they are", (float speed) =>
    {
        var scaler = Scenes.FindAll<TweenTimeScaler>().FirstOrDefault();
        if (speed == 1)
        {
            scaler?.Entity.Destroy();
            return;
        }

        if (scaler is not null)
        {
            scaler.timeScale = speed;
            return;
        }

        // A new scaler starts at the speed that tweens play at, so that speed is set first.
        Tweens.TimeScale = speed;
        new Entity("Tween Time Scaler").Add<TweenTimeScaler>();
    });

    private float applied;

    protected override void OnStarted() => applied = timeScale = Tweens.TimeScale;

    protected override void OnUpdate()
    {
        if (timeScale == applied)
            return;
        Tweens.TimeScale = timeScale;
        applied = timeScale = Tweens.TimeScale;
    }

    protected override void OnDestroyed() => Tweens.TimeScale = 1;
}
