namespace TovanGames;

/// <summary>One of the player's animals walking about the den as itself.</summary>
// TODO(den): the den's animals, once the den is built.
public sealed class DenAnimal : Component
{
    public AnimalIdentity? identity;

    public UnitReferences? References => Get<UnitReferences>();

    /// <summary>The body's locomotion, whose socials it plays.</summary>
    public Animal? Animal => Get<Animal>();

    /// <summary>What walks it about the den.</summary>
    public AnimalAIControl? AI => Get<AnimalAIControl>();

    /// <summary>Joins the active pack that guards the player.</summary>
    // TODO(den): wake the animal to follow the player.
    public void SetBodyguard()
    {
        if (identity is null)
            return;
        PlayerIdentity.activePackMembers[identity.instanceId] = identity;
        PlayerIdentity.SaveBodyGuardInfo();
    }

    /// <summary>Leaves the active pack and rests in the den.</summary>
    // TODO(den): let the animal rest.
    public void RemoveBodyguard()
    {
        if (identity is null || !PlayerIdentity.activePackMembers.Remove(identity.instanceId))
            return;
        PlayerIdentity.SaveBodyGuardInfo();
    }

    /// <summary>Stops the job it is on.</summary>
    // TODO(den): stop the job's walk and action, and give its item back.
    public void CancelJob()
    {
        if (identity is not null && StaticJobManagement.AnimalJobsDictionary.TryGetValue(identity.instanceId, out var entry))
            entry.Job = null;
        AI?.Stop();
    }

    /// <summary>Clears the reward mark over it, except after breeding.</summary>
    // TODO(den): the reward mark over the animal.
    public void CollectReward(Job job) { }
}
