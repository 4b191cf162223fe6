namespace TovanGames;

/// <summary>The buttons that open the game's terms of service and its privacy policy.</summary>
public sealed class WebsiteLinker : Component
{
    public void GoToTerms() => Open(WebAddresses.Current?.terms);

    public void GoPrivacyPolicy() => Open(WebAddresses.Current?.privacyPolicy);

    private static void Open(string? address)
    {
        if (address is { Length: > 0 })
            Device.OpenUrl(WebAddresses.Resolve(address));
    }
}
