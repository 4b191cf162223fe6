namespace TovanGames;

/// <summary>An end time on the game clock; a new timer has run out.</summary>
public sealed class RabbitHuntTimer
{
    public float end_time = float.NegativeInfinity;

    public bool HasExpired => Time.Now > end_time;

    public void Start(float duration) => end_time = Time.Now + duration;

    public void Interrupt(float duration) => end_time += duration;
}
