namespace Pellomar.Online;

/// <summary>The phone that this profile stands for.</summary>
public static class Device
{
    private sealed class State
    {
        public readonly string uniqueId = LocalSecret.In(Runtime.Current.Options.DataFolder, "device-id");
        public Action<string>? urlOpened;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The host opens the address in a browser.</summary>
    public static event Action<string>? UrlOpened
    {
        add => My.urlOpened += value;
        remove => My.urlOpened -= value;
    }

    /// <summary>The same for the profile's whole life. The login id is made of it, so it is a secret: never show or log it.</summary>
    public static string UniqueId => My.uniqueId;

    /// <summary>
    /// Opens a web, mail or app-store address, or a page shipped in the game's own folder. Anything else, such as another
    /// local file, is refused.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme is "http" or "https" or "mailto" or "market" || IsShippedPage(address)))
            My.urlOpened?.Invoke(address.AbsoluteUri);
        else
            Log.Warning($"Refused to open {url}");
    }

    private static bool IsShippedPage(Uri address)
    {
        if (!address.IsFile)
            return false;

        var path = Path.GetFullPath(address.LocalPath);
        return path.StartsWith(Path.GetFullPath(AppContext.BaseDirectory), StringComparison.Ordinal) && path.EndsWith(".html", StringComparison.Ordinal) && File.Exists(path);
    }
}
