namespace TovanGames;

/// <summary>Takes a free cub out to train, or, for the cub being trained, ends the training and sends it back to rest.</summary>
public class TrainingContext : DenContext
{
    public JobType jobType = JobType.Training;

    private static PlayerCubTrainingManager? Trainer => PlayerReferences.LocalPlayer?.CubManager;

    public override bool EnableCheck()
    {
        if (Trainer is { CurrentDenAnimal.identity: { } trained } && Identity is { } identity && trained.instanceId == identity.instanceId)
        {
            cancel = true;
            return true;
        }

        cancel = false;
        return Identity is not null && CurrentJob is null && !IsAdult && !InPack;
    }

    public override void EventBody()
    {
        if (Animal is { } animal && Trainer is { } trainer)
            eventRef = [() => trainer.AssignTrainee(animal)];
    }

    /// <summary>The follow-ups run a frame later on the shared runner: the wheel, and this button with it, is gone by then.</summary>
    public override void CancelEventBody()
    {
        if (Animal is not { } animal)
            return;
        eventRef =
        [
            () =>
            {
                Trainer?.CancelTraining();
                EnumeratorObject.Instance.PerformActionAfterDelay(() =>
                {
                    if (!animal.Exists())
                        return;
                    animal.AI?.Stop();
                    animal.AI?.SetTarget(DenAnimalManager.Instance?.RandomIdleLocation(animal) ?? animal.Transform.Position);
                }, 0);
            },
        ];
    }
}
