/*
 * Builds the WebAddresses and registers the method that makes them, not a finished object, under
 * the type's name.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The addresses outside the game that its menus open.</summary>
public static class WebLinks
{
    /// <summary>
    /// The social entries are full addresses, the legal ones relative paths.
    /// </summary>
    public static WebAddresses Addresses() => new()
    {
        facebook = "https://www.facebook.com/pellomar",
        instagram = "https://www.instagram.com/pellomar",
        youtube = "https://www.youtube.com/@pellomar",
        twitter = "https://twitter.com/pellomar",
        terms = "legal/terms.html",
        privacyPolicy = "legal/privacy.html",
    };

    public static void Register(AssetRegistry assets) => assets.Add(nameof(WebAddresses), Addresses);
}
