namespace Pellomar.Content.Social.Chat;

/// <summary>The chat's lasting object, its settings and the word filter's lists.</summary>
public sealed class ChatContent : IContentPack
{
    /// <summary>The game's one chat, living from the first scene to the end.</summary>
    public static void PlaceChat()
    {
        if (TovanGames.Chat.Instance is null)
            new Entity("Chat").Add<TovanGames.Chat>();
    }

    public void Register(AssetRegistry assets)
    {
        assets.Add(() => new ChatConfig
        {
            ApplicationId = "5d0c1a52-7e4f-4b8a-9c31-2f6e8d47a903",
            StaffIds = new HashSet<string>(StaffAccounts),
        });
        assets.Add(ProfanityListsContent.Build);
        ChatPageTemplate.Template.AddTo(assets);
        assets.Add(UnlockChatPopupTemplate.Prefab);
        assets.AfterBoot(PlaceChat);
        assets.AddToScene("World", "Chat", _ =>
        {
            PlaceChat();
            new Entity("Room Chat").Add<RoomChatManager>();
            MiniChatTemplate.Place();
        });
    }

    /// <summary>The accounts of the game's staff, whose bans and messages count.</summary>
    private static IEnumerable<string> StaffAccounts => [];
}
