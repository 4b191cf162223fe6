namespace TovanGames.Tests;

/// <summary>Who stands on the local player's side: everyone in the open world, and in a match only the team mates.</summary>
public sealed class MatchSidesTests : FoundationTest
{
    /// <summary>A player of a match, on a numbered team.</summary>
    private sealed class Side : Component, IPVPPlayer
    {
        public int team;

        public bool IsOnTeam(IPVPPlayer other) => other is Side side && side.team == team;
    }

    public MatchSidesTests()
    {
        var icons = new GeneralIconNames { name = nameof(GeneralIconNames) };
        icons.AnimalIconsDictionary[AnimalTypes.Wolf] = "icon/wolf";
        Runtime.Assets.Add(() => icons);
        // A match room is asked for through the loading screen; the match's own scene is not needed here.
        Runtime.Assets.Add(new SceneDefinition("Loading", 50, _ => { }));
    }

    private static PlayerReferences Player(string name, int team)
    {
        var entity = new Entity(name);
        entity.Add(new Side { team = team });
        entity.Add(new PlayerAttacker());
        return entity.Add(new PlayerReferences());
    }

    private static MapPlayerIcons Marker(PlayerReferences player)
    {
        var root = new Entity("Map Player");
        var panel = root.Add(new Widget());
        var marker = root.Add(new MapPlayerIcons
        {
            playerName = new Entity("Name", root.Transform).Add(new UILabel()),
            animalIcon = new Entity("Icon", root.Transform).Add(new Sprite()),
            panel = panel,
        });
        marker.Setup(player);
        return marker;
    }

    [Fact]
    public void In_a_match_only_team_mates_show_on_the_map_and_the_sides_are_read_again_as_a_match_begins()
    {
        new Entity("Spawner").Add(new PlayerSpawner()).playerReferences = Player("Me", team: 1);
        var (mate, foe) = (Player("Mate", team: 1), Player("Foe", team: 2));
        var (mateMarker, foeMarker) = (Marker(mate), Marker(foe));
        Assert.Equal((1f, 1f), (mateMarker.panel.Alpha, foeMarker.panel.Alpha));

        RoomHandling.CreateRoom("Arena", LobbyTypes.PVP, null);
        Assert.True(RoomManager.IsPVP);
        var lateFoe = Marker(Player("Late foe", team: 2));
        Assert.Equal(0f, lateFoe.panel.Alpha);

        // The match begins with the sides as they now stand: the mate changed sides, the foe joined ours.
        (mate.Get<Side>()!.team, foe.Get<Side>()!.team) = (2, 1);
        PVPManager.GameBegan();
        Assert.Equal((0f, 1f), (mateMarker.panel.Alpha, foeMarker.panel.Alpha));

        // A marker taken off the map listens no more.
        foeMarker.Entity.DestroyNow();
        foe.Get<Side>()!.team = 2;
        PVPManager.GameBegan();
        Assert.Equal(1f, foeMarker.panel.Alpha);
    }

    [Fact]
    public void Every_player_is_an_ally_in_the_open_world_and_in_a_match_only_a_team_mate_is()
    {
        new Entity("Spawner").Add(new PlayerSpawner()).playerReferences = Player("Me", team: 1);
        var (mate, foe) = (Player("Mate", team: 1).Get<PlayerAttacker>()!, Player("Foe", team: 2).Get<PlayerAttacker>()!);
        Assert.Equal((true, true), (mate.IsAlly, foe.IsAlly));

        RoomHandling.CreateRoom("Arena", LobbyTypes.PVP, null);
        Assert.Equal((true, false), (mate.IsAlly, foe.IsAlly));
    }
}
