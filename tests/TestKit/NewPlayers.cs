namespace Pellomar.TestKit;

/// <summary>A new player's way into the game, as a player takes it: a fresh profile, a name, the first coat, the world.</summary>
public static class NewPlayers
{
    /// <summary>Whether the client's active scene is the one named.</summary>
    public static bool InScene(this TestClient client, string name) => client.Get(() => Scenes.Active.Name) == name;

    /// <summary>Whether the client's own animal stands in the world.</summary>
    public static bool Spawned(this TestClient client) => client.Get(() => PlayerReferences.LocalPlayer is not null);

    /// <summary>
    /// Starts a new profile and takes it through naming and the first coat into the world. The patch notes that greet a new
    /// player are taken as read, unless <paramref name="news"/> asks for them.
    /// </summary>
    public static TestClient NewWolfInTheWorld(this TestWorld world, string profile, string name, bool news = false)
    {
        var client = world.AtTheCoats(profile, name);
        client.Tap("Create");
        return world.IntoTheWorld(client, news);
    }

    /// <summary>Starts a new profile and names it, up to the coats, with <paramref name="coat"/> chosen when one is named.</summary>
    public static TestClient AtTheCoats(this TestWorld world, string profile, string name, string? coat = null) =>
        world.ToTheCoats(world.Launch(profile), name, coat);

    /// <summary>
    /// Takes a client that has just been launched through the start and the name to the coats, with <paramref name="coat"/>
    /// chosen when one is named: for a journey that sets the client up (its screen, say) before the start screen.
    /// </summary>
    public static TestClient ToTheCoats(this TestWorld world, TestClient client, string name, string? coat = null)
    {
        world.RunUntil(() => client.InScene("NewCharacterSelectionMenu"), 120);
        client.RunUntilSettled("Start", 30);
        client.Tap("Start");
        client.Tap("Your name");
        client.Type(name);
        client.Tap("Continue");
        world.RunUntil(() => client.VisibleTexts().Contains(coat ?? "Create"), 60);
        if (coat is not null)
        {
            client.RunUntilSettled(coat);
            client.Tap(coat);
            client.RunUntilScreenAtRest();
        }

        return client;
    }

    /// <summary>Confirms the new animal once the confirmation shows, and waits until it stands in the world with the screen free.</summary>
    public static TestClient IntoTheWorld(this TestWorld world, TestClient client, bool news = false)
    {
        world.ConfirmTheNewAnimal(client, news);
        world.UntilTheScreenIsFree(client);
        return client;
    }

    /// <summary>
    /// Confirms the new animal once the confirmation shows, and waits until it stands in the world, its entry still under way:
    /// for a journey about what the entry itself shows.
    /// </summary>
    public static TestClient ConfirmTheNewAnimal(this TestWorld world, TestClient client, bool news = false)
    {
        client.RunUntilSettled("Confirm", 60);
        client.Tap("Confirm");
        world.RunUntil(() => client.Spawned(), 180);
        if (!news)
            NewsAlreadyRead(client);
        return client;
    }

    /// <summary>
    /// Whether the world's entry has let go of the screen: the busy screen of a new character's first entry has gone, and the
    /// entry's chain has ended or gone past the old clans' conversion (after which it only opens what a player meets anyway).
    /// </summary>
    public static bool ScreenFree(this TestClient client) => client.Get(() =>
        FullscreenLoader.Instance is not { IsShowing: true }
        && (Scenes.FindAll<EntryPopups>() is not [var entry] || entry.Finished
            || Preferences.GetInt(EntryPopups.RetrospectiveClansChestGranter.Key + IdentityInfo.CurrentCharacterID) == 1));

    /// <summary>Waits, once the animal stands in the world, until the world's entry has let go of the screen.</summary>
    public static void UntilTheScreenIsFree(this TestWorld world, TestClient client, float seconds = 60) =>
        world.RunUntil(client.ScreenFree, seconds);

    /// <summary>Marks the patch notes as read before they show, for a journey that is about something else.</summary>
    private static void NewsAlreadyRead(TestClient client) =>
        client.Do(() => Preferences.SetString(PatchNotePopup.CurrentNewsKey, TitleNewsManager.CurrentNews?.Title ?? ""));
}
