using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Den;

/// <summary>A wolf with a pack of its own: grown wolves of both genders and a newborn cub, down in the den.</summary>
internal static class DenSteps
{
    /// <summary>Another wolf of the played character, of the gender asked; a cub is newborn now.</summary>
    public static AnimalIdentity Wolf(TestWorld world, TestClient client, GenderEnum gender, bool cub = false, AllWolfSkins skin = AllWolfSkins.E) =>
        Animal(world, client, client.Get(() => ScriptableSkinIndex.Instance.GetSkin(skin)), gender, cub);

    /// <summary>Another animal in that coat, for the character of the coat's kind, of the gender asked; a cub is newborn now.</summary>
    public static AnimalIdentity Animal(TestWorld world, TestClient client, Skin skin, GenderEnum gender, bool cub = false)
    {
        var animal = Player.CharacterSteps.Grant(world, client, new AnimalReward(skin));
        client.Do(() =>
        {
            animal.gender = gender;
            if (cub)
            {
                animal.Age = 1;
                animal.timeCreated = BackendTimeProvider.Now();
            }

            animal.UpdateBackendFullIdentity();
        });
        return animal;
    }

    /// <summary>A new wolf with a mate, a second female and a cub, standing in its den with its animals spawned.</summary>
    public static (TestClient Ash, AnimalIdentity Mother, AnimalIdentity Father, AnimalIdentity Cub) PackInTheDen(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var mother = Wolf(world, ash, GenderEnum.Female);
        var father = Wolf(world, ash, GenderEnum.Male);
        var cub = Wolf(world, ash, GenderEnum.Female, cub: true);
        IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        return (ash, mother, father, cub);
    }

    /// <summary>
    /// Ash with Gold VIP and three hunters come out beside it in the world, as the spawner has them come for a player who
    /// arrives with hunters; and Birch, come into the world after them, who sees them beside Ash.
    /// </summary>
    public static (TestClient Ash, TestClient Birch, PlayerReferences AshOnBirch) HuntersInTheWorld(TestWorld world)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => VIP.CurrentTier = Tier.Gold);
        HuntersAlong(world, ash, 3);

        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var ashOnBirch = Player.CharacterSteps.AnimalNamed(birch, "Ash Fang");
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count) == 3, 15);
        return (ash, birch, ashOnBirch);
    }

    /// <summary>Gives the player's wolf that many new male wolves as its hunters and calls them out beside it; answers them.</summary>
    public static List<UnitReferences> HuntersAlong(TestWorld world, TestClient client, int count)
    {
        var hunters = Enumerable.Range(0, count).Select(_ => Wolf(world, client, GenderEnum.Male)).ToList();
        client.Do(() =>
        {
            foreach (var hunter in hunters)
                PlayerIdentity.activePackMembers[hunter.instanceId] = hunter;
            PlayerIdentity.SaveBodyGuardInfo();
            PlayerReferences.LocalPlayer!.PackManager!.LoadLocalActivePackMembers();
        });
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.Count) == count, 15, "the hunters beside their player");
        return client.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.ToList());
    }

    /// <summary>Taps the visible widget of that name inside the open popup of that kind, over any other of the name behind it.</summary>
    public static void TapIn<T>(TestClient client, string name) where T : Component => client.Click(client.Get(() =>
        Scenes.Find<T>()!.Entity.GetAllInChildren<Widget>().First(widget => widget.Name == name && widget.IsVisible).VisibleScreenRect.Center));

    /// <summary>Down into the den from the played animal's own popup.</summary>
    public static void IntoTheDen(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Edit Animal");
        client.Tap("Edit Animal");
        client.RunUntilSettled("Animal Enter Den");
        client.Tap("Animal Enter Den");
        world.RunUntil(() => InTheDen(client), 60);
    }

    /// <summary>
    /// Whether the client's animal stands in its den, the cave built and nothing over the screen: the black that the den
    /// comes in under has faded away.
    /// </summary>
    public static bool InTheDen(TestClient client) =>
        client.Get(() => Scenes.Active.Name == Content.Den.DenScene.Name && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom && DenBuilder.IsBuilt
            && ScreenFader.Instance is not { _panel.Alpha: > 0.01f })
        && client.ScreenFree();

    /// <summary>Steps until every animal of the den lies at rest, as they settle after the player comes down.</summary>
    /// <summary>
    /// The fourth story level opens the fox: the den tells of it as it comes in, and the player closes the message and the
    /// collection it leads to before going on.
    /// </summary>
    public static void CloseTheFoxsNews(TestWorld world, TestClient client)
    {
        world.RunUntil(() => client.VisibleTexts() is var texts && texts.Contains("Close") && texts.Any(text => text.StartsWith("You have unlocked the", StringComparison.Ordinal)), 20, "the fox's news");
        client.RunUntilSettled("Close");
        client.Tap("Close");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance is { Showing: true }), 5, "the collection");
        for (var presses = 0; presses < 4 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.RunUntilMenuAtRest();
            client.Press(Key.Escape);
            client.RunUntilInterfaceAtRest();
        }
    }

    public static void UntilTheAnimalsRest(TestWorld world, TestClient client) =>
        world.RunUntil(() => client.Get(() => DenAnimalManager.Instance!.denAnimalDictionary.Values.All(animal => animal.Animal!.ActionID == DenAnimal.RestAction)), 20,
            "the den's animals at rest");

    /// <summary>
    /// Taps a den animal where it is drawn, which opens its wheel: once the animal stands still (one sent to a job walks
    /// there first), the wolf stands a few steps off towards the middle of the room, a little to one side, so that its own
    /// body is not in the way, and to the other side where a button of the HUD or anything else would lie over the animal.
    /// </summary>
    public static void TapAnimal(TestWorld world, TestClient client, AnimalIdentity animal, bool approach = true)
    {
        Vector3 At() => DenAnimalManager.Instance!.denAnimalDictionary[animal.instanceId].Transform.Position;
        Vector2 Drawn() => client.Get(() =>
        {
            var context = DenAnimalManager.Instance!.denAnimalDictionary[animal.instanceId].GetInChildren<HasContextWheel>()!;
            var screen = Camera.Main!.WorldToScreen(context.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        });
        // What a tap there reaches first: a widget, or the body of the animal it opens the wheel of.
        bool InSight() => client.Get(() =>
        {
            var point = Drawn();
            return UIInput.HitTest(point) is null
                && Physics.Raycast(Camera.Main!.ScreenToRay(point), out var hit, float.PositiveInfinity, LayerMask.Of(Layers.Context))
                && hit.Collider.Get<HasContextWheel>() == DenAnimalManager.Instance!.denAnimalDictionary[animal.instanceId].GetInChildren<HasContextWheel>();
        });
        if (approach)
        {
            client.RunUntilSteady(() => At(), 20, "the animal standing still");
            Approach(world, client, client.Get(At), 1);
            if (!InSight())
                Approach(world, client, client.Get(At), -1);
            Assert.True(InSight(), "The animal is in sight of the camera from one side or the other");
        }

        client.Click(Drawn());
        client.RunUntilWheelOpen();
    }

    private static void Approach(TestWorld world, TestClient client, Vector3 at, float aside)
    {
        var away = Vector3.Normalize((Content.Den.DenScene.Centre - at) with { Y = 0 } + new Vector3(0.01f, 0, 0));
        var side = Vector3.Cross(Vector3.UnitY, away) * 2.4f * aside;
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = (at + away * 4.5f + side) with { Y = 0.6f };
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        LookAt(client, at + side);
        client.RunUntilCameraAtRest();
    }

    public static DenAnimal BodyOf(TestClient client, AnimalIdentity animal) =>
        client.Get(() => DenAnimalManager.Instance!.denAnimalDictionary[animal.instanceId]);

    /// <summary>Turns the player's wolf, and the camera behind it, to look at a place of the den.</summary>
    public static void LookAt(TestClient client, Vector3 at) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        wolf.Rotation = Quaternion.Looking((at - wolf.Position) with { Y = 0 });
        GameCamera.instance?.RecenterNow();
    });
}
