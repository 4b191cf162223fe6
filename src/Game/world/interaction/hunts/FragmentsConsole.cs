/*
 * Registers developer commands that forward to FragmentsManager. Each command looks up the
 * instance when it is run, so registration may come before the hunt exists, and a command run
 * without one does nothing.
 */
namespace TovanGames;

/// <summary>The developer console's look into the day's shard hunt, and its ways to move it along without walking the world.</summary>
public static class FragmentsConsole
{
    [DevCmd]
    public static void RegisterCommands()
    {
        DevConsole.AddCommand("shards_found", "Logs how many shards the played animal found today, and which", () =>
            FragmentsManager.Instance?.LogFragmentsCollected(Game.CurrentAnimal));
        // Takes the first placed shard that still exists and runs its own touch handling, messages
        // and effects included.
        DevConsole.AddCommand("shard_collect", "Collects one of today's shards as if the animal had touched it", () =>
            FragmentsManager.Instance?.CollectFragment());
        DevConsole.AddCommand("shards_last_claim", "Logs the day the played animal last claimed its shard chest", () =>
            FragmentsManager.Instance?.LogLastClaimedDay());
        DevConsole.AddCommand("shards_seed", "Logs the seed that placed today's shards", () => FragmentsManager.Instance?.LogSeed());
        DevConsole.AddCommand<int>("shards_set_seed", "Sets the seed that the next placing of the shards uses", seed =>
            FragmentsManager.Instance?.SetSeed(seed));
        DevConsole.AddCommand("shards_reset_time", "Logs the time until the shards come again", () => FragmentsManager.Instance?.LogResetTime());
        // Passes the same checks as TryClaim: all shards found and the day not yet claimed on the
        // backend.
        DevConsole.AddCommand("shards_claim", "Claims today's shard chest and opens it", () => FragmentsManager.Instance?.TestTryClaim());
        // Drops the local records of all animals; the claim stored on the backend stays.
        DevConsole.AddCommand("shards_clear", "Forgets every shard found today and takes the placed ones away", () =>
            FragmentsManager.Instance?.Clear());
    }
}
