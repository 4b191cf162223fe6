/*
 * Starts a client that holds only the lasting foundation content and the menu interface, and reads
 * its stack of popups. Start comes first, because the other helpers use the popup manager without
 * a null check and Start returns only once it exists.
 */
using Pellomar.Content.Foundation;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Journeys.Interface;

/// <summary>A client with the menu interface and nothing else, for trying its parts quickly with real taps.</summary>
internal static class InterfaceBench
{
    public static TestClient Start(TestWorld world, string profile = "ash")
    {
        var client = world.AddClient(profile);
        client.Do(() =>
        {
            FoundationContent.PlaceLasting();
            MenuInterface.Place();
        });
        client.RunUntil(() => MenuSystem.Instance is not null && FullScreenPopupManager.Instance is not null && ScriptableLanguageDictionaries.IsLoaded);
        client.RunUntilScreenAtRest();
        return client;
    }

    /// <summary>
    /// The popup comes back set up but without a call to Show. Its entity takes the heading as its
    /// name, which Top returns while this popup is the active one.
    /// </summary>
    public static ConfirmationPopup Confirmation(TestClient client, string heading) => client.Get(() =>
    {
        var popup = FullScreenPopupManager.Instance!.CreateInstance<ConfirmationPopup>()!;
        popup.Setup(heading, "Sure?");
        popup.Entity.Name = heading;
        return popup;
    });

    public static string? Top(TestClient client) => client.Get(() => FullScreenPopupManager.Instance!.ActivePopup?.Entity.Name);

    public static int Count(TestClient client) => client.Get(() => FullScreenPopupManager.Instance!.Count);
}
