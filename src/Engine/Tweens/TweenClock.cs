namespace Pellomar.Engine;

/// <summary>Which time a tween runs on.</summary>
public enum TweenClock
{
    /// <summary>The game's time, which slows and stops with <see cref="Time.Scale"/>.</summary>
    Scaled,

    /// <summary>Real time, for the interface, which keeps moving while the game is paused.</summary>
    Unscaled,

    /// <summary>Advanced once for each physics step.</summary>
    Physics,
}

/// <summary>What a tween does when it loops.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs back and forth.</summary>
    Yoyo,

    /// <summary>Goes on from where the last loop ended.</summary>
    Incremental,
}
