using Pellomar.Journeys.Session;
using SkiaSharp;

namespace Pellomar.Journeys.Combat;

/// <summary>
/// Two players in the meadow: one, of each animal in turn, casts every ability of its trees at the boars through the slot's
/// key, while a wolf watches. Each has its effect, ends, cools down, leaves both clients agreeing and nothing behind; a
/// contact sheet shows each in mid-cast.
/// </summary>
public sealed class AbilityJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "abilities")).FullName;

    private const string Boars = "Meadow Boars";

    private const int Health = 100000;

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    private static List<(byte Id, int Health)> Herd(TestClient client) =>
        client.Get(() => Point(client).idLookUp.OrderBy(entry => entry.Key).Select(entry => (entry.Key, entry.Value.Unit!.Health)).ToList());

    private static Unit Me => PlayerReferences.LocalPlayer!.Unit!;

    /// <summary>
    /// A player of the animal standing in the world. A wolf is the animal that every player starts as; any other is opened in
    /// the story and claimed in the shop, which the server's grant of the character stands in for here, and its coat is then
    /// chosen on the creation screen as a wolf's is.
    /// </summary>
    public static TestClient NewAnimalInTheWorld(TestWorld world, string profile, AnimalTypes animal)
    {
        if (animal == AnimalTypes.Wolf)
            return FirstStartJourney.NewWolfInTheWorld(world, profile, "Ash Fang");
        var client = world.Launch(profile);
        world.RunUntil(() => client.Get(() => Scenes.Active.Name) == "NewCharacterSelectionMenu", 120);
        var granted = false;
        client.Do(() => TovanGames.NetFramework.NetworkManager.ExecuteCloudScript("GrantCharacter",
            new Dictionary<string, object> { ["Name"] = animal.ToString(), ["Type"] = animal.ToString() }, result => granted = result.Error is null));
        world.RunUntil(() => granted, 30);
        client.Quit();

        client = world.Launch(profile);
        client.RunUntilSettled("Start", 120);
        client.Tap("Start");
        world.RunUntil(() => client.VisibleTexts().Contains($"You will be able to change {animal} later"), 120);
        client.Tap("Create");
        client.RunUntilSettled("Confirm", 60);
        client.Tap("Confirm");
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        client.Do(() => Preferences.SetString(PatchNotePopup.CurrentNewsKey, TitleNewsManager.CurrentNews?.Title ?? ""));
        Assert.Equal(animal, client.Get(() => AnimalIdentity.LocalIdentity!.AnimalType));

        // A player who plays another animal first is told that the wolf is open to it as well; closing the message leads to
        // the collection, which the player leaves for the world.
        world.RunUntil(() => client.VisibleTexts() is var texts && texts.Contains("Close") && texts.Any(text => text.StartsWith("You have unlocked the", StringComparison.Ordinal)), 30);
        client.RunUntilSettled("Close");
        client.Tap("Close");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance is { Showing: true }), 5);
        for (var presses = 0; presses < 3 && client.Get(() => MenuSystem.Instance is { Showing: true }); presses++)
        {
            client.RunUntilMenuAtRest();
            client.Press(Key.Escape);
            world.RunUntilOrAfter(() => client.Get(() => MenuSystem.Instance is not { Showing: true }), 2);
        }

        Assert.False(client.Get(() => MenuSystem.Instance is { Showing: true }), "the menu closed");
        client.RunUntilMenuShut();
        return client;
    }

    /// <summary>
    /// Puts the player by the boars' spawn point, where it stays in their zone, and brings the nearest boar before it. The
    /// boars hold still, so that none wanders off between the aim and the hit; their bites come from <see cref="BoarBites"/>.
    /// </summary>
    private static void FaceABoar(TestClient client) => client.Do(() =>
    {
        var point = Point(client);
        foreach (var creature in point.idLookUp.Values)
        {
            creature.AIHandler!.Enabled = false;
            creature.AnimalAI!.ClearTarget();
        }

        // A few steps south of the herd's middle, on open grass, with no stone between the caster and its boar.
        var me = PlayerReferences.LocalPlayer!.Transform;
        me.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(2, 0, -4));
        me.Forward = Vector3.UnitZ;
        var boar = point.idLookUp.Values.Select(c => c.Transform).OrderBy(t => Vector3.Distance(t.Position, me.Position)).First();
        boar.Position = EnemySpawnPoint.OnGround(me.Position + new Vector3(0, 0, 2.2f));
    });

    /// <summary>A camera beside the caster and the boar before it, for the contact sheet.</summary>
    private static void SideView(TestClient client, string file)
    {
        client.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform.Position;
            var middle = me + new Vector3(0, 0.6f, 1.5f);
            var eye = middle + new Vector3(6.5f, 2.6f, -1.5f);
            Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(middle - eye));
        });
        client.Screenshot().Save(file);
    }

    /// <summary>
    /// What a cast can change: each boar's health and effects, the caster's place, pace, stealth and effects, and the heals
    /// that it has taken.
    /// </summary>
    private sealed record Trace(Dictionary<byte, int> Boars, int BoarEffects, Vector3 Place, float Pace, bool Stealthed, int CasterEffects, int Heals, int Objects)
    {
        public override string ToString() =>
            $"boars {string.Join(",", Boars.Select(boar => $"{boar.Key}:{boar.Value}"))} with {BoarEffects} effects; caster at {Place}, pace {Pace}, "
            + $"stealth {Stealthed}, {CasterEffects} effects, {Heals} heals; {Objects} ability objects";
    }

    private static Trace Read(TestClient client, int heals) => client.Get(() => new Trace(
        Point(client).idLookUp.ToDictionary(entry => entry.Key, entry => entry.Value.Unit!.Health),
        Point(client).idLookUp.Values.Sum(creature => (creature.Unit!.Effectable as EffectReciever)?.appliedEffects.Count ?? 0),
        PlayerReferences.LocalPlayer!.Transform.Position,
        Me.Animator?.Speed ?? 1,
        PlayerReferences.LocalPlayer!.Get<AttributesManager>()?.AnyStealth ?? false,
        (Me.Effectable as EffectReciever)?.appliedEffects.Count ?? 0,
        heals,
        AbilityObjects()));

    /// <summary>The shots, rings, sentries, traps, razors, rocks and markers that abilities have put in the world.</summary>
    private static List<Component> LeftBehind() =>
        [.. Scenes.FindAll<Projectile>(), .. Scenes.FindAll<HaloObject>(), .. Scenes.FindAll<SentryBehaviour>(), .. Scenes.FindAll<RazorObject>(),
            .. Scenes.FindAll<FormationObject>(), .. Scenes.FindAll<RadiusIndicator>()];

    private static int AbilityObjects() => LeftBehind().Count;

    private static bool HasAnEffect(Trace before, Trace now) =>
        before.Boars.Any(boar => !now.Boars.TryGetValue(boar.Key, out var health) || health < boar.Value)
        || now.BoarEffects > before.BoarEffects || Vector3.Distance(now.Place, before.Place) > 1.5f || now.Pace != before.Pace
        || now.Stealthed != before.Stealthed || now.CasterEffects > before.CasterEffects || now.Heals > before.Heals || now.Objects > before.Objects;

    /// <summary>The nearest boar's bite at the player, which the player's own client finds.</summary>
    private static void BoarBites(TestClient client) => client.Do(() =>
    {
        var me = PlayerReferences.LocalPlayer!.Transform.Position;
        if (Point(client).idLookUp.Values.MinBy(creature => Vector3.Distance(creature.Transform.Position, me))?.Unit is { Attacker: { } boar })
            Me.Damageable!.GetDamaged(5, boar, 255);
    });

    /// <summary>Marks the boar before the player with the target button, as a player does; a click could land on the player.</summary>
    private static void MarkTheBoar(TestClient client)
    {
        var boar = client.Get(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform.Position;
            return Point(client).idLookUp.Values.MinBy(creature => Vector3.Distance(creature.Transform.Position, me))!.Get<ITargetable>()!;
        });
        client.Do(() => GameCamera.instance?.RecenterNow());
        client.RunUntilCameraAtRest();
        for (var taps = 0; taps < 3 && !ReferenceEquals(client.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget), boar); taps++)
        {
            client.Tap("Target");
            client.World.Step(2);
        }
    }

    [Theory]
    [MemberData(nameof(PlayableAnimals.Each), MemberType = typeof(PlayableAnimals))]
    public void Every_ability_of_the_animal_cast_at_the_boars_with_its_key_works_ends_cools_down_and_leaves_both_players_agreeing(AnimalTypes animal)
    {
        using var world = new TestWorld();
        var ash = NewAnimalInTheWorld(world, "ash", animal);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var casterId = ash.Get(() => PlayerReferences.LocalPlayer!.NetworkView!.ViewID);
        world.RunUntil(() => birch.Get(() => NetworkView.Find(casterId)?.Get<Unit>()) is not null, 10);

        // The caster is made to outlast the boars' bites on both clients, so that it stays in their ground.
        Unit Caster() => NetworkView.Find(casterId)!.Get<Unit>()!;
        void SetCasterHealth(int health)
        {
            foreach (var client in new[] { ash, birch })
            {
                client.Do(() =>
                {
                    Caster().MaxHealth = Health;
                    Caster().Health = health;
                });
            }
        }

        // The caster comes first and keeps the herd; Birch watches from the edge of the meadow's boar ground.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(ash).Transform.Position + new Vector3(2, 0, 0)));
        world.RunUntil(() => Herd(ash).Count == 2 && ash.Get(() => Point(ash).IsOwner), 10);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(birch).Transform.Position + new Vector3(-6, 0, 0)));
        world.RunUntil(() => Herd(birch).Count == 2, 10);

        var heals = 0;
        ash.Do(() => Me.OnHealed += _ => heals++);
        var names = ash.Get(() => StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).OrderBy(a => a.AbilityListIndex).Select(a => a.abilityName).ToList());
        Assert.True(names.Count >= 13, $"{animal} has {names.Count} abilities");
        var pictures = new List<(string Name, string Path)>();
        var failures = new List<string>();
        foreach (var name in names)
        {
            var slot = ash.Get(() =>
            {
                var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == name);
                ability.rank = 10;
                StaticAbilityManager.AssignNewAbility(ability, 1);
                return Me.AbilityManager.abilities.IndexOf(ability);
            });
            var file = Path.Combine(Shots, $"{animal}-{name.Replace(' ', '-').Replace("'", "")}.png".ToLowerInvariant());
            pictures.Add((name, file));

            // A cast that finds its boar wandered off is tried once more, as a player would.
            var (worked, cooled, trace) = Cast(world, ash, birch, slot, file, SetCasterHealth, () => heals);
            if (!worked)
                (worked, cooled, trace) = Cast(world, ash, birch, slot, file, SetCasterHealth, () => heals);
            if (!worked)
                failures.Add($"{name}: no effect, {trace}");
            if (!cooled)
                failures.Add($"{name}: no cooldown");
            if (Herd(ash) is var mine && Herd(birch) is var seen && !mine.SequenceEqual(seen))
                failures.Add($"{name}: the herd is {string.Join(",", mine)} for the caster and {string.Join(",", seen)} for the watcher");
            var casterHealth = ash.Get(() => Me.Health);
            var watcherSees = birch.Get(() => Caster().Health);
            if (casterHealth != watcherSees)
                failures.Add($"{name}: the caster has {casterHealth} health, {watcherSees} to the watcher");
        }

        // Every shot, ring, sentry, trap, razor, rock and marker that the casts put in the world is gone within six seconds.
        world.RunUntilOrAfter(() => ash.Get(AbilityObjects) == 0 && birch.Get(AbilityObjects) == 0, 6);
        foreach (var client in new[] { ash, birch })
        {
            var left = client.Get(() => string.Join(", ", LeftBehind().Select(thing => thing.Entity.Name)));
            if (left.Length > 0)
                failures.Add($"left on {client.Profile}'s client: {left}");
        }

        Sheet(pictures, Path.Combine(Shots, $"{animal}-sheet.png".ToLowerInvariant()));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// One cast through the slot's key, once its button is ready: held for a held ability, pressed again for a combo's later
    /// strikes. Whether it had an effect and whether its cooldown started within a few seconds, and what it changed.
    /// </summary>
    private static (bool Worked, bool Cooled, string Trace) Cast(TestWorld world, TestClient ash, TestClient birch, int slot, string file,
        Action<int> setCasterHealth, Func<int> heals)
    {
        var button = ash.Get(() => Scenes.FindAll<CombatButtonHandler>().Single().childButtons[slot]);
        var key = CombatButtonHandler.DefaultKeys[slot];

        // The slot's button still counts down what it held before; the player waits for it, and for the boars.
        world.RunUntil(() => ash.Get(() => button.currentCooldownTime <= 0) && Herd(ash).Count > 0 && Herd(birch).Count > 0, 40);

        // The last cast's bleed may fell the boar brought before the caster while it takes aim: then the caster aims at
        // the next boar, as a player would.
        for (var aims = 0; aims < 4; aims++)
        {
            world.RunUntil(() => Herd(ash).Count > 0 && Herd(birch).Count > 0, 40);
            FaceABoar(ash);
            setCasterHealth(Health * 4 / 5);
            MarkTheBoar(ash);
            if (ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget is { Damageable.IsDead: false }))
                break;
        }

        var held = ash.Get(() => button.OnPressed is not null);
        var before = Read(ash, heals());
        bool worked = false, cooled = false;
        var watched = 0f;
        void Watch(float seconds)
        {
            for (var frames = 0; frames < seconds / world.FrameSeconds; frames++)
            {
                // A second in, the boar before the caster bites it, as boars do, so that a hide or a reflection has a bite to answer.
                if (watched < 1 && (watched += world.FrameSeconds) >= 1)
                    BoarBites(ash);
                world.Step();
                worked |= HasAnEffect(before, Read(ash, heals()));
                cooled |= ash.Get(() => button.currentCooldownTime > 0 || button.currentAbility is { IsCooling: true });
            }
        }

        if (held)
        {
            ash.KeyDown(key);
            Watch(0.6f);
            SideView(ash, file);
            Watch(0.9f);
            ash.KeyUp(key);
            Watch(1);
        }
        else
        {
            ash.Press(key);
            Watch(0.35f);
            SideView(ash, file);
            Watch(1.5f);

            // A combo cools down once its last strike is in: the key is pressed again as each strike ends.
            for (var presses = 1; presses < 5 && !cooled; presses++)
            {
                world.RunUntil(() => ash.Get(() => Me.AbilityManager.currentAbility) is null, 5);
                ash.Press(key);
                Watch(1.5f);
            }
        }

        var cooledInTime = cooled;
        Watch(4);
        world.RunUntil(() => ash.Get(() => Me.AbilityManager.currentAbility) is null, 5);
        // Timed: half a second more for what the cast left to show.
        world.Run(0.5f);
        return (worked, cooledInTime, $"{before}; then {Read(ash, heals())}");
    }

    private static void Sheet(List<(string Name, string Path)> pictures, string path)
    {
        const int width = 384, height = 216, caption = 22, columns = 4;
        var rows = (pictures.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * width, rows * (height + caption));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x1e, 0x3b, 0x3a));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var ink = new SKPaint { Color = new SKColor(0xf3, 0xea, 0xd6), IsAntialias = true };
        for (var i = 0; i < pictures.Count; i++)
        {
            float x = i % columns * width, y = i / columns * (height + caption);
            using var picture = SKBitmap.Decode(pictures[i].Path);
            if (picture is not null)
                canvas.DrawImage(SKImage.FromBitmap(picture), new SKRect(x + 3, y + 3, x + width - 3, y + height), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText(pictures[i].Name, x + 6, y + height + 16, SKTextAlign.Left, font, ink);
        }

        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
