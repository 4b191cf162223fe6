namespace Pellomar.Game.Tests.Session;

/// <summary>What a change of room asks of the scene, and which store's notes a player reads.</summary>
public sealed class RoomKindTests
{
    [Theory]
    [InlineData(LobbyTypes.Unset, LobbyTypes.PVEWorld, true)] // the first room of a run always loads its scene
    [InlineData(LobbyTypes.PVEWorld, LobbyTypes.PVESky, false)]
    [InlineData(LobbyTypes.PVEWorld, LobbyTypes.PVEOffline, false)]
    [InlineData(LobbyTypes.PartyPVE, LobbyTypes.GuildPVE, false)]
    [InlineData(LobbyTypes.PVEWorld, LobbyTypes.PVEWorld, false)]
    [InlineData(LobbyTypes.PVEWorld, LobbyTypes.DenOffline, true)]
    [InlineData(LobbyTypes.DenOffline, LobbyTypes.PVEWorld, true)]
    [InlineData(LobbyTypes.DenOffline, LobbyTypes.DenOffline, false)]
    [InlineData(LobbyTypes.PVEWorld, LobbyTypes.LiveEvent, true)]
    [InlineData(LobbyTypes.PVP, LobbyTypes.PVP, true)] // another match always starts afresh
    public void A_change_of_room_reloads_the_scene_unless_it_stays_within_the_open_world(LobbyTypes from, LobbyTypes to, bool reloads) =>
        Assert.Equal(reloads, RoomHandling.CheckForSceneReload(to, from));

    [Fact]
    public void The_news_is_sorted_by_the_store_each_item_names_and_the_game_reads_the_second_place_the_android_one()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        static NewsItem Item(string title) => new(title, title, "", default);

        client.Do(() => TitleNewsManager.UpdateTitleNewListOrder([Item("Amazon 2.1"), Item("Android 2.1"), Item("IOS 2.1")]));
        Assert.Equal("Android 2.1", client.Get(() => TitleNewsManager.CurrentNews?.Title));

        // An item that names two stores is listed under each; the words are matched as written.
        client.Do(() => TitleNewsManager.UpdateTitleNewListOrder([Item("Amazon 2.2"), Item("IOS and Android 2.2"), Item("ios 2.2")]));
        Assert.Equal(["IOS and Android 2.2", "IOS and Android 2.2", "Amazon 2.2"],
            client.Get(() => TitleNewsManager.sortedTitleNews.Select(item => item.Title).ToList()));
    }
}
