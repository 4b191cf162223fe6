namespace TovanGames;

/// <summary>The hit moment of a unit's attacks: the attack states of its animator raise it once their time passes <see cref="TriggerTime"/>.</summary>
public class AttackTrigger : Component, IAttackTriggerReciever
{
    public float TriggerTime { get; set; }

    public Action? OnTriggered { get; set; }

    public Action<Ability?>? OnExit { get; set; }

    public Action? OnEnter { get; set; }

    public void SetupTiming(float time) => TriggerTime = time;

    public void AttackTriggered() => OnTriggered?.Invoke();
}
