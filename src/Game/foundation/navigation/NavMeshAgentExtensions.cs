namespace TovanGames;

public static class NavMeshAgentExtensions
{
    public static void ResetPathIfEnabled(this NavigationAgent navAgent)
    {
        if (navAgent.Enabled)
            navAgent.ResetPath();
    }

    public static void ResetPathAndEnable(this NavigationAgent navAgent)
    {
        navAgent.Enabled = true;
        navAgent.ResetPath();
    }

    /// <summary>Whether the whole way there can be walked; the agent's own path is left as it is.</summary>
    public static bool CheckIfPathIsValid(this NavigationAgent navMeshAgent, Vector3 destination)
    {
        var path = new NavigationPath();
        return Navigation.CalculatePath(navMeshAgent.Transform.Position, destination, path) && path.Status == PathStatus.Complete;
    }

    /// <summary>Stops the agent where its object stands and lets other code move the object.</summary>
    public static void StopNavMeshAgent(this NavigationAgent navMeshAgent)
    {
        navMeshAgent.ResetPath();
        navMeshAgent.Warp(navMeshAgent.Transform.Position);
        navMeshAgent.Enabled = false;
        navMeshAgent.UpdatePosition = false;
        navMeshAgent.UpdateRotation = false;
    }
}
