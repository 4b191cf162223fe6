namespace Pellomar.Journeys.Player;

/// <summary>How a journey takes up another animal: it is granted, then played from the characters page until both clients see it.</summary>
internal static class CharacterSteps
{
    /// <summary>Two new wolves in one world, Ash and Birch, and Ash's animal as each of them sees it.</summary>
    public static (TestClient Ash, TestClient Birch, PlayerReferences AshOnAsh, PlayerReferences AshOnBirch) AshAndBirch(TestWorld world)
    {
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = Session.FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => Sees(ash, "Birch Tail") && Sees(birch, "Ash Fang"), 10, "each player sees the other's animal");
        return (ash, birch, ash.Get(() => PlayerReferences.LocalPlayer!), AnimalNamed(birch, "Ash Fang"));
    }

    /// <summary>Whether this client shows the animal of the player of that name.</summary>
    public static bool Sees(TestClient client, string name) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == name && player.Animal is not null));

    /// <summary>The animal of the player of that name, as this client sees it.</summary>
    public static PlayerReferences AnimalNamed(TestClient client, string name) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == name));

    /// <summary>Stands the watcher's animal at an offset from the point, turned to face it, and waits for its camera and screen to settle.</summary>
    public static void StandFacing(TestClient watcher, Vector3 at, Vector3 offset)
    {
        watcher.Do(() =>
        {
            var there = PlayerReferences.LocalPlayer!.Transform;
            there.Position = EnemySpawnPoint.OnGround(at + offset);
            there.Rotation = Quaternion.Looking((at - there.Position) with { Y = 0 });
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        watcher.RunUntilCameraAtRest();
        watcher.RunUntilScreenAtRest();
    }

    /// <summary>Grants the animal that <paramref name="reward"/> makes, and gives it once the grant is through.</summary>
    public static AnimalIdentity Grant(TestWorld world, TestClient client, AnimalReward reward)
    {
        AnimalIdentity? granted = null;
        client.Do(() => RewardGranter.Grant(reward, _ => granted = reward.Identity));
        world.RunUntil(() => granted is not null, 10);
        return granted!;
    }

    /// <summary>Grants the animal that <paramref name="reward"/> makes, plays it through the page and waits for the watcher to see it.</summary>
    public static void GrantAndPlay(TestWorld world, TestClient player, TestClient watcher, Func<AnimalReward> reward, AnimalTypes species)
    {
        player.Do(() => RewardGranter.Grant(reward(), _ => { }));
        world.RunUntil(() => player.Get(() => CharacterManager.HasAnimal(species)), 10);
        player.RunUntilSettled("Menu");
        player.OpenTheMenu();
        player.RunUntilSettled("Characters");
        player.Tap("Characters");
        player.RunUntilSettled("Continue");
        player.Tap("Continue");
        player.RunUntilSettled("Play " + species);
        player.Tap("Play " + species);
        world.RunUntil(() => player.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)species, 40);
        world.RunUntil(() => watcher.Get(() => Scenes.FindAll<PlayerReferences>().Any(other => other.Animal?.Species == (int)species)), 30);
        world.UntilTheScreenIsFree(player);
    }
}
