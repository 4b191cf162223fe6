namespace TovanGames;

/// <summary>Deal damage with the played animal: every hit counts its whole damage, poison ticks too.</summary>
public sealed class DealDamageTaskData : TaskData
{
    public float damageMulti;

    /// <summary>The unit listened to: the player's as it was when the task started or loaded.</summary>
    private Unit? _unit;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (DealDamageTaskInfo)information;
        NeededProgress = info.useMultiplier ? Multiplied(damageMulti) : info.amount;
    }

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is DealDamageTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        Unsubscribe();
        _unit = PlayerUnit;
        _unit?.OnAttacked += OnAttacked;
    }

    public override void CompleteTask() => Unsubscribe();

    public override void ResetActions() => Unsubscribe();

    public override StringParams GetDescription() => new("Deal Damage");

    /// <summary>Damage is dealt anywhere there is a fight: there is nowhere in particular to go.</summary>
    public override bool LeadsSomewhere => false;

    private void Unsubscribe()
    {
        _unit.OrNull()?.OnAttacked -= OnAttacked;
        _unit = null;
    }

    private void OnAttacked(Transform? target, int damage, bool isPoison) => ProgressInQuest(damage);
}
