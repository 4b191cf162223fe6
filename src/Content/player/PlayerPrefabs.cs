namespace Pellomar.Content.Player;

/// <summary>The animal that stands for a player in a room, the same on every client; the spawner makes one for each player.</summary>
public static class PlayerPrefabs
{
    public static readonly Prefab<PlayerReferences> Player = new("Player", Build);

    private static PlayerReferences Build(Entity root)
    {
        root.Layer = Layers.Default;
        root.Add(new NetworkView());
        root.Add(new Animator());
        root.Add(new Animal());
        // A push to the side leans the view into the turn only past a small dead zone, and never all the way.
        root.Add(new ControllerInput { turningCurve = Curve.Linear((0.15f, 0), (1, 0.6f)) });
        root.Add(new AnimalAIControl { Enabled = false });
        root.Add(new AttributesManager());
        root.Add(new PlayerAgroManager());
        root.Add(new EmoteManager());
        root.Add(new AnimalAgeBlend());
        root.Add(new FadingSeemlessly());
        // Another player far off, near where its layer stops being drawn, keeps its body's coarsest detail.
        root.Add(new DetailLevels());
        root.Add(new LODForceWhenCull());
        root.Add(new SwitchingManager());
        root.Add(new AnimationNetworkHandler());
        root.Add(new MessageEventReciever());
        root.Add(new SkillsManager());
        root.Add(new AnimalFlightSpawnInfo());
        root.Add(new TovanMaterialGroup()).SetOpaque();
        root.Add(new PlayerDenAnimalManager { buildBody = BuildBody });
        root.Add(new PlayerCubTrainingManager());
        AddPackPoints(root);
        root.Add(new PlayerManager { SpiritTransformEffect = Companions.SpiritForms.Transformation });
        root.Add(new CompanionOwner());
        root.Add(new PlayerScriptSpawner());
        // Its dead body lies on every screen as it lies on its owner's.
        root.Add(new SharedDeathFall());
        root.Add(new PlayerCompassItem { sprite = UI.Hud.HudWidgets.EnemyMarker, allySprite = UI.Hud.HudWidgets.AllyMarker });
        UI.Hud.ContextWheelTemplates.AddTo(root);
        root.AddChild("CG", new Vector3(0, 0.6f, 0));
        var holiday = root.AddChild("Holiday");
        holiday.Add(new HalloweenSpookSpawner { spook = World.HolidayProps.Wisp });
        holiday.Add(new HolidayEventSpawnManager { spawnWhenCreated = false });
        root.AddChild("Emotes").Add(new AnimalEmoteManager { _allEmotes = [.. EmoteTemplates.All] });
        Session.PlayerTemplate.AddNetworkParts(root);
        AddBody(root);
        AddSolids(root);
        AddSounds(root);
        return root.Add(new PlayerReferences());
    }

    /// <summary>The three places round the animal where its hunters run: at either flank and behind.</summary>
    private static void AddPackPoints(Entity root)
    {
        var points = root.AddChild("Pack Points");
        root.Add(new ActivePackManager
        {
            positions = [.. new[] { new Vector3(-1.4f, 0, -0.9f), new Vector3(1.4f, 0, -0.9f), new Vector3(0, 0, -2.2f) }
                .Select((at, i) => points.AddChild("Follow Point " + (i + 1), at).Transform)],
            packHudTemplate = World.CubLabelTemplate.Prefab,
        });
    }

    /// <summary>
    /// What the world's zones feel of the animal: tall grass bends round it and hides it, music and caves notice it. A hunter
    /// of the pack has the same, so that the grass parts round it too.
    /// </summary>
    internal static void AddBody(Entity root)
    {
        var body = root.AddChild("Body", new Vector3(0, 0.5f, 0));
        body.Add(new SphereCollider { Radius = 0.45f, IsTrigger = true });
        body.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        body.Add(new GrassCollider { radius = 0.9f });
    }

    /// <summary>The head and body that creatures walk up to and round, sized to the species once its body is built.</summary>
    private static void AddSolids(Entity root)
    {
        var (head, body) = World.BodySolids.Add(root);
        root.Add(new PlayerColliderManager { head = head, body = body });
    }

    private static void FitSolids(Entity root, Animal animal)
    {
        if (root.Get<PlayerColliderManager>() is { head: CapsuleCollider head, body: CapsuleCollider body })
            World.BodySolids.Fit(head, body, animal);
    }

    /// <summary>The animal's voice and steps, heard from where it stands; the local player's range wakes the animals near it.</summary>
    private static void AddSounds(Entity root)
    {
        var voice = root.AddChild("Sounds", new Vector3(0, 0.5f, 0));
        SoundSource Source() => voice.Add(new SoundSource { Spatial = 1, MinDistance = 4, MaxDistance = HearingRange });
        var range = root.AddChild("Hearing");
        range.Add(new SphereCollider { Radius = HearingRange, IsTrigger = true });
        range.Add(new AnimalSoundTrigger());
        root.Add(new AnimalSoundManager
        {
            audioSource_OneShot = Source(), audioSource_Looped = Source(), audioSource_FootSteps = Source(), trigger = range,
        });
    }

    /// <summary>Metres within which the local player hears other animals.</summary>
    private const float HearingRange = 40;

    /// <summary>The played species in its skin's coat; the body and its clips come from the animal art.</summary>
    internal static Animal BuildBody(Entity root, AnimalIdentity identity)
    {
        var type = identity.AnimalType is AnimalTypes.None ? AnimalTypes.Wolf : identity.AnimalType;
        var animal = AnimalModels.Create(root, type, identity.Skin?.coat);
        FitSolids(root, animal);
        var model = root.Transform.Find("Model")!.Entity;
        model.Add(new AnimalVariableManager { height = animal.Height, waterLine = animal.WaterLine });
        var skin = model.GetInChildren<SkinnedDrawer>(includeInactive: true) ?? throw new InvalidOperationException($"The {type}'s model has no skinned body.");
        model.Add(new TovanGames.BlendShape { renderer = skin, limits = AnimalTemplateScriptable.Instance.blendShapes.TryGetValue(type, out var set) ? set.Limits : null });
        model.Add(new AccessoryManager());
        BodyPoints.AddTo(model);
        RunningFeet(model);
        WatchTarget(root, model);

        // A change of form burns the whole animal away, the body with every skinned thing it wears.
        model.Add(new GroupDissolveApplier { _mainMesh = skin });
        model.Add(new RemoveRootMotion());
        if (root.Get<AnimalAgeBlend>() is { } age && model.GetInChildren<BodyRig>() is { } rig)
            GrowWith(age, rig, animal);
        return animal;
    }

    /// <summary>
    /// The animal turns its head to the creature or player its player has marked, on every client, while no bite or social
    /// needs the head.
    /// </summary>
    private static void WatchTarget(Entity root, Entity model)
    {
        if (model.Get<BodyPoser>() is not { } poser || model.Transform.FindDeep(BodyParts.Head) is not { } head)
            return;

        model.Add(new HeadLookAt
        {
            Poser = poser,
            Head = head,
            Neck = model.Transform.FindDeep(BodyParts.Neck),
            Target = () => root.Get<PlayerReferences>()?.TargetingManager?.Watched is { } target ? target.CenterPoint.Position : null,
        });
    }

    /// <summary>Each foot's bone, for the particles that a skin throws up from the feet as the animal runs.</summary>
    private static void RunningFeet(Entity model)
    {
        var feet = new List<FootLink>();
        foreach (var (corner, foot) in (ReadOnlySpan<(string, RunningFeetIds)>)[("HR", RunningFeetIds.BR), ("FR", RunningFeetIds.FR), ("HL", RunningFeetIds.BL), ("FL", RunningFeetIds.FL)])
        {
            if (model.Transform.FindDeep(BodyParts.Foot(corner)) is { } bone)
                feet.Add(new FootLink { key = foot, link = bone });
        }

        model.Add(new AnimalRunParticleController { footLink = feet });
    }

    /// <summary>The age table of a new body: each bone's size at birth and its growth to the adult's, and the cub's lower hips.</summary>
    private static void GrowWith(AnimalAgeBlend age, BodyRig rig, Animal animal)
    {
        age.difference = [.. rig.Bones.Select((bone, i) =>
        {
            var baby = new Vector3(BodyGrowth.CubScale(rig.Body.Bones[i].Name));
            return new DifferenceBlending { baby = baby, adult = Vector3.One, difference = Vector3.One - baby, percentage = (Vector3.One - baby) / 100, thisTransform = bone };
        })];
        age.adultHipHeight = animal.Height;
        age.babyHipHeight = animal.Height * CubHips;
        age.previousFloat = -1;
    }

    /// <summary>A newborn's hips stand at this share of an adult's.</summary>
    private const float CubHips = 0.5f;
}
