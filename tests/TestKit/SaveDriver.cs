namespace Pellomar.TestKit;

/// <summary>Waits for what the game keeps on the server to be there, before a quit or a look at another client.</summary>
public static class SaveDriver
{
    /// <summary>
    /// Whether nothing waits to go to the server: the changes to items and animals that the game gathers before it sends
    /// them have gone, and every request has its answer.
    /// </summary>
    public static bool Saved(this TestClient client) => client.Get(() =>
        ItemCustomDataUploads.changesToUpdate.Values.All(pending => pending.Count == 0) && !Backend.IsBusy);

    /// <summary>Steps until what the game has changed is on the server (<see cref="Saved"/>).</summary>
    public static void RunUntilSaved(this TestClient client, float seconds = 15) =>
        client.World.RunUntil(client.Saved, seconds, "the changes sent and answered");
}
