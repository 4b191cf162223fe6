namespace TovanGames;

/// <summary>Holds the boss stunned until its health is down to a target, or until the stun's time is up.</summary>
public sealed class StunStateModule : BehaviourBase
{
    private bool _isRunning;
    public float breakTimer;
    public float stunMaxDuration = 5;

    public int TargetHealth { get; set; }

    public bool IsRunning
    {
        get => _isRunning;
        set
        {
            if (value == _isRunning)
                return;
            _isRunning = value;
            if (!value)
                return;
            if (Animal is { } animal)
                animal.StunOverride = true;
            Unit?.Effectable?.ApplyBuff(Effects.Stun, stunMaxDuration, 0, null, null, null, false);
            breakTimer = 0;
        }
    }

    private Unit? Unit => handler?.references?.Unit;

    private Animal? Animal => handler?.references?.Animal;

    public override bool CheckIfRelevent(bool owner) => IsRunning;

    public override void Tick()
    {
        breakTimer += Delta;
        if (breakTimer < stunMaxDuration && (Unit?.Health ?? 0) > TargetHealth)
        {
            if (Unit?.Effectable is { } effects && !effects.HasBuff(Effects.Stun))
                Log.Error("Stun State is running but its not stunned");
            return;
        }

        Unit?.Effectable?.ClearBuffs();
        ReleaseStun();
        Log.Error("Stun State Ended");
        IsRunning = false;
    }

    /// <summary>Lets the boss be moved and hit out of its stun again.</summary>
    public void ReleaseStun()
    {
        if (Animal is { } animal)
            animal.StunOverride = false;
    }
}
