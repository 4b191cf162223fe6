namespace TovanGames;

/// <summary>The pages outside the game that its menus open: the game's accounts on each network, its terms and its privacy policy.</summary>
public sealed class WebAddresses
{
    public required string facebook, instagram, youtube, twitter;
    public required string terms, privacyPolicy;

    /// <summary>The settings that content registers; none in a bare runtime, where nothing opens.</summary>
    public static WebAddresses? Current => Assets.Find<WebAddresses>(nameof(WebAddresses));

    /// <summary>A page shipped with the game is named by its place in the game's folder, and opens from there.</summary>
    public static string Resolve(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out _) ? address : new Uri(Path.Combine(AppContext.BaseDirectory, address)).AbsoluteUri;

    public string Of(SocialPlatform platform) => platform switch
    {
        SocialPlatform.Facebook => facebook,
        SocialPlatform.Instagram => instagram,
        SocialPlatform.Youtube => youtube,
        SocialPlatform.Twitter => twitter,
        _ => "",
    };
}
