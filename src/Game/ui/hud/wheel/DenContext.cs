namespace TovanGames;

/// <summary>
/// A wheel action on a den animal: what every den kind reads of the animal, its job and whether it guards the player. An
/// animal missing from the job table has no job.
/// </summary>
public abstract class DenContext : ContextButton
{
    protected DenAnimal? Animal => contextWheel?.Animal;

    protected AnimalIdentity? Identity => Animal?.identity;

    protected Job? CurrentJob =>
        Identity is { } identity && StaticJobManagement.AnimalJobsDictionary.TryGetValue(identity.instanceId, out var entry) ? entry.Job : null;

    protected bool IsAdult => Identity is { Age: >= AnimalIdentity.Adult };

    protected bool InPack => Identity is { } identity && PlayerIdentity.activePackMembers.ContainsKey(identity.instanceId);

    protected bool AwaitsCollection => Identity is { } identity && StaticJobManagement.FindAnimal(identity, StaticJobManagement.UncollectedJobs) is not null;
}
