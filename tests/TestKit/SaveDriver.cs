namespace Pellomar.TestKit;

/// <summary>Waits for what the game keeps on the server to be there, before a quit or a look at another client.</summary>
public static class SaveDriver
{
    /// <summary>
    /// Whether nothing waits to go to the server: the changes to items and animals that the game gathers before it sends
    /// them have gone, and every request has its answer. With <paramref name="resources"/>, the resources' upload window,
    /// which holds what was gathered for half a minute, has closed as well.
    /// </summary>
    public static bool Saved(this TestClient client, bool resources = false) => client.Get(() =>
        ItemCustomDataUploads.changesToUpdate.Values.All(pending => pending.Count == 0)
        && !(resources && ResourceInventory.RunningSave.Values.Any(running => running)) && !Backend.IsBusy);

    /// <summary>Steps until what the game has changed is on the server (<see cref="Saved"/>).</summary>
    public static void RunUntilSaved(this TestClient client, bool resources = false, float seconds = 40) =>
        client.World.RunUntil(() => client.Saved(resources), seconds, resources ? "the changes and resources sent and answered" : "the changes sent and answered");
}
