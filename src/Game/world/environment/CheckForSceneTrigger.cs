namespace TovanGames;

/// <summary>When a live event begins, shows its objects only while the trigger of its sub-scene may still load it.</summary>
public sealed class CheckForSceneTrigger : GameEventSubscriber
{
    public SceneType typeToCheck;
    public List<Entity> toDisable = [];

    public override void OnLiveEventBegin()
    {
        if (TwoStageSceneTrigger.Find(typeToCheck) is not { } trigger)
            return;

        foreach (var entity in toDisable)
            entity.Active = trigger.canActivate;
    }
}
