/*
 * Checks how a player's animal is listed, hidden, walked and faded on a client. Each test builds
 * its own TestWorld and reaches into a client only through Get and Do, inside which
 * PlayerSpawner.instance is that client's own spawner. Two tests take a pair of wolves from
 * TwoWolves, where each client holds its own wolf and a copy of the other's; the other two need
 * one client only. State is set first, frames are run where the result needs them, and the outcome
 * is read back.
 */
using Pellomar.Content.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Player;

/// <summary>What makes an animal "this player": who it is on each client, when it shows, and its walks to a point.</summary>
public sealed class PlayerSetupTests
{
    [Fact]
    public void The_other_players_copy_is_listed_under_its_account_until_it_is_gone_and_mine_answers_from_my_account()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        // Read on Birch's client, because PlayerID answers for the client it is asked on; the same
        // id must be the key under which Ash's spawner holds the copy.
        var birchId = birch.Client.Get(() => PlayerIdentity.PlayerID);

        Assert.True(ash.Client.Get(() => PlayerSpawner.instance!.otherPlayerLookup.ContainsKey(birchId)));
        Assert.Contains(ash.Other, ash.Client.Get(() => PlayerSpawner.instance!.GetAllPlayerInScene()));
        Assert.Equal(birchId, ash.Client.Get(() => ash.Other.PlayerManager!.backendID));

        // The own animal's VIP state is the account's, whatever is written to it; another's is what was received.
        ash.Client.Do(() =>
        {
            ash.Own.PlayerManager!.VIPTier = Tier.Admin;
            ash.Own.PlayerManager.VIPLevel = 6;
            ash.Other.PlayerManager!.VIPTier = Tier.Gold;
        });
        // The new account has no VIP, so the Admin and 6 written above must read back as None and
        // 0.
        Assert.Equal((Tier.None, 0), ash.Client.Get(() => (ash.Own.PlayerManager!.VIPTier, ash.Own.PlayerManager.VIPLevel)));
        Assert.Equal(Tier.Gold, ash.Client.Get(() => ash.Other.PlayerManager!.VIPTier));

        var left = new List<PlayerReferences>();
        ash.Client.Do(() =>
        {
            // Subscribed before the copy is destroyed, so the notice cannot be missed. The list
            // keeps each call, so a second notice within the wait would fail the comparison too.
            PlayerSpawner.instance!.onPlayerLeftManager += left.Add;
            ash.Other.Entity.Destroy();
        });
        ash.Client.RunUntil(() => left.Count > 0, 1);
        Assert.Equal([ash.Other], left);
        Assert.False(ash.Client.Get(() => PlayerSpawner.instance!.otherPlayerLookup.ContainsKey(birchId)));
    }

    [Fact]
    public void A_player_that_arrives_while_every_player_is_hidden_starts_hidden_and_shows_with_the_others()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        OneWolf.LogIn(world, client);
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var wolf = client.Get(() =>
        {
            // Hiding comes before the wolf exists, so it can only start hidden if its own set-up
            // takes on the spawner's current state.
            PlayerSpawner.instance!.HideAllPlayers(true);
            var spawned = PlayerPrefabs.Player.Instantiate(new Vector3(WorldPlan.Meadow.X, 30, WorldPlan.Meadow.Y), Quaternion.Identity);
            spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0), null);
            return spawned;
        });
        world.Step();

        bool BodyShows() => client.Get(() => wolf.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!.Enabled);
        Assert.False(BodyShows());

        client.Do(() => PlayerSpawner.instance!.HideAllPlayers(false));
        Assert.True(BodyShows());
    }

    [Fact]
    public void A_new_walk_replaces_the_last_ones_ending_which_runs_once_and_frees_falling()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        var ends = new List<string>();
        var (start, heading) = client.Get(() => (wolf.Transform.Position, wolf.Transform.Forward));
        client.Do(() =>
        {
            var manager = wolf.PlayerManager!;
            // This listener sits on the AI itself, not in aiTargetReached, and must stay silent as
            // well: the list expected below holds "second" alone.
            wolf.AnimalAI!.OnTargetPositionArrived += _ => ends.Add("someone else's");
            // Each ending is set before its walk begins. The second target is 4 units off instead
            // of 30, so arrival comes well within the ten seconds waited.
            manager.aiTargetReached = () => ends.Add("first");
            manager.NavigateToPoint(start + heading * 30);
            manager.aiTargetReached = () => ends.Add("second");
            manager.NavigateToPoint(start + heading * 4);
            wolf.Animal!.BlockFalling = true;
        });

        client.RunUntil(() => ends.Count > 0, 10);
        // The wait stops at the first ending, so one more second gives a repeated or late one time
        // to show.
        world.Run(1);

        Assert.Equal(["second"], ends);
        Assert.Null(client.Get(() => wolf.PlayerManager!.aiTargetReached));
        Assert.False(client.Get(() => wolf.Animal!.BlockFalling || wolf.AnimalAI!.Enabled));
    }

    [Fact]
    public void A_wolf_that_fades_fades_alone()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        ash.Client.Do(() =>
        {
            ash.Own.MaterialShader!.SetTransparent();
            ash.Own.MaterialShader.Color = new Color(1, 1, 1, 0.3f);
        });

        // Joins the tag and the alpha into one string. A material with no RenderType tag gives an
        // empty first half, hence the leading space in " 1" for the other wolf.
        string Look(PlayerReferences wolf) => ash.Client.Get(() =>
        {
            var body = wolf.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!.SharedMaterial;
            return $"{body.GetTag("RenderType")} {body.Color.A}";
        });
        Assert.Equal("Transparent 0.3", Look(ash.Own));
        Assert.Equal(" 1", Look(ash.Other));
        // The shared material must stay untagged, or fading one wolf would reach whatever else is
        // drawn with it.
        Assert.Equal("", ash.Client.Get(() => Materials.Painted.GetTag("RenderType")));
    }
}
