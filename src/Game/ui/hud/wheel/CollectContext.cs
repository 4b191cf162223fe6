/*
 * At the press, looks up the animal's uncollected job and puts two actions in eventRef, which
 * ButtonPressed runs in order: animal first, then job.
 */
namespace TovanGames;

/// <summary>Collects what the animal's finished job brought.</summary>
public class CollectContext : DenContext
{
    public override bool EnableCheck() => true;

    public override void EventBody()
    {
        if (Animal is not { } animal || Identity is not { } identity || StaticJobManagement.FindAnimal(identity, StaticJobManagement.UncollectedJobs) is not { } job)
            return;
        eventRef = [() => animal.CollectReward(job), job.CollectReward];
    }
}
