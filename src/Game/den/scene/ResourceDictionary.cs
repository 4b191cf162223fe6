namespace TovanGames;

/// <summary>
/// The names of the den's resources by number; kept with the den's assets, and read by nothing of the game. The developer
/// console's "den_resources" lists it.
/// </summary>
public sealed class ResourceDictionary : SerializedDataAsset
{
    public SerializedDictionary<int, string> resources = [];

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("den_resources", "Lists the den's resource names by number", () =>
    {
        foreach (var names in Assets.LoadAll<ResourceDictionary>())
        {
            foreach (var (number, name) in names.resources)
                Log.Info(number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + name);
        }
    });
}
