namespace Pellomar.Bench;

/// <summary>New players taken into the world as a person would, and a simple fighter's habits for them.</summary>
public static class Players
{
    public static TestClient NewWolf(TestWorld world, string profile, string name)
    {
        var client = world.Launch(profile);
        world.RunUntil(() => client.Get(() => Scenes.Active.Name) == nameof(SceneNames.NewCharacterSelectionMenu), 120);
        world.RunUntil(() => client.VisibleTexts().Contains("Start"), 30);
        world.Run(1);
        client.Tap("Start");
        client.Tap("Your name");
        client.Type(name);
        client.Tap("Continue");
        world.RunUntil(() => client.VisibleTexts().Contains("Create"), 60);
        client.Tap("Create");
        world.RunUntil(() => client.VisibleTexts().Contains("Confirm"), 60);
        world.Run(1);
        client.Tap("Confirm");
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        client.Do(() => Preferences.SetString(PatchNotePopup.CurrentNewsKey, TitleNewsManager.CurrentNews?.Title ?? ""));
        return client;
    }

    /// <summary>Stands the player's animal on the ground at a spot, looking along a direction.</summary>
    public static void Place(TestClient client, Vector3 at, Vector3 facing) => client.Do(() =>
    {
        var player = PlayerReferences.LocalPlayer!;
        player.Transform.Position = EnemySpawnPoint.OnGround(at);
        if (facing.Flat.LengthSquared() > 0)
            player.Transform.Rotation = Quaternion.Looking(facing.Flat);
    });

    /// <summary>
    /// One thought of a fighter: keep a target, run up to it and bite. A fallen player waits to stand up again; one with
    /// nothing in view goes back to its herd.
    /// </summary>
    /// <param name="turnsView">Whether the camera turns with the animal as it looks about, as a player's view would.</param>
    public static void Fight(TestClient client, Vector3 home, bool biting, bool turnsView = false)
    {
        var (target, gap, dead) = client.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            if (player.PlayerManager!.IsDead)
                return (null, Vector3.Zero, true);
            var targeting = player.TargetingManager!;
            if (targeting.CurrentTarget is not { } current || !current.Exists() || current.Damageable is { IsDead: true })
                targeting.GetNewTarget();
            var chosen = targeting.CurrentTarget;
            return (chosen, chosen is null ? Vector3.Zero : (chosen.Transform.Position - player.Transform.Position).Flat, false);
        });
        if (dead)
            return;
        if (target is null)
        {
            // Nothing in view: back to the herd, or look about. A target is one that shows on the player's own screen, so
            // a look about that leaves the view where it was finds nothing new.
            client.Do(() =>
            {
                var player = PlayerReferences.LocalPlayer!;
                if (Vector3.Distance(player.Transform.Position.Flat, home.Flat) > 12)
                    Place(client, home, home - player.Transform.Position);
                else
                    player.Transform.Rotation *= Quaternion.Euler(0, 40, 0);
                if (turnsView)
                    GameCamera.instance?.RecenterNow();
            });
            return;
        }

        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Looking(gap));
        if (gap.Length() > 2.5f)
            client.KeyDown(Key.W);
        else
            client.KeyUp(Key.W);
        // A bite is a press and a release, a thought apart.
        if (biting)
            client.KeyDown(Key.E);
        else
            client.KeyUp(Key.E);
    }
}
