using System.Collections;

namespace TovanGames;

/// <summary>
/// The animal body shared by players and den animals: it wears an <see cref="AnimalIdentity"/> (species, skin, shape
/// and level) and tells newcomers in the room what it looks like.
/// </summary>
public class BaseDenAnimalClass : Component, ISpawnInfoProvider, IMaterialManager
{
    private const string ModelName = "Model";
    private static readonly (int Min, int Max) TypeRange = (0, 26);
    private static readonly (int Min, int Max) WeightRange = (0, 100);
    private static readonly (int Min, int Max) LevelRange = (0, 1000);
    private const string LightingOff = "_LIGHTING_OFF";
    private const string Emission = "_EMISSION";
    private const string EmissionColour = "_EmissionColor";
    private const string OutlineColour = "_OutlineColor";
    private const string EmissionMap = "_EmissionMap";

    /// <summary>Builds the living body of an identity under the given root, replacing nothing; content wires it.</summary>
    public Func<Entity, AnimalIdentity, Animal>? buildBody;

    public AnimalIdentity? identity;

    /// <summary>The skin whose look was last put on, let go before the next.</summary>
    public Skin? previousSkin;

    /// <summary>A body of the character-creation scene: it is outlined like a player's.</summary>
    public bool CreationAnimal;

    /// <summary>The species' model, the body's first child.</summary>
    public Entity? currentAnimal;

    /// <summary>The skin's particles spawned on this body.</summary>
    public List<Entity> skinParticlesActive = [];

    /// <summary>Whether the skin's particles may be switched on; a spirit form turns it off.</summary>
    public bool EnableToggleParticles = true;

    /// <summary>Temporary looks in the order they came; the first is shown, the others wait their turn.</summary>
    public Queue<Material> currentMaterials = [];

    public Routine? pulsing;

    private UnitReferences? references;
    private AnimalIdentity? levelSource;
    private Material? _skinMaterial;
    private ParticleEffectManager? _effectManager;
    private Unit? shadowSource;
    private ClippedModel? clippedModel;

    public UnitReferences? References => references ??= Get<UnitReferences>();

    public AnimalTypes type => identity?.AnimalType ?? AnimalTypes.None;

    public Skin? Skin => identity?.Skin;

    public int CurrentSkinIndex => Skin?.GetID() ?? 0;

    // Looked for again at every use, unlike the other lookups: a new body brings its own effect points.
    public ParticleEffectManager? EffectManager
    {
        get
        {
            _effectManager = Get<ParticleEffectManager>() ?? GetInChildren<ParticleEffectManager>(includeInactive: true);
            return _effectManager;
        }
    }

    public AccessoryManager? AccessoryManager => (currentAnimal.OrNull() ?? Transform.Find(ModelName)?.Entity)?.Get<AccessoryManager>() ?? Get<AccessoryManager>();

    public Animator? Animator => Get<Animator>() ?? GetInChildren<Animator>(includeInactive: true);

    public Material SkinMaterial
    {
        get
        {
            if (_skinMaterial is null)
                SetupMaterial();
            return _skinMaterial ?? Body?.Material ?? new Material(Shaders.Core);
        }
        set
        {
            _skinMaterial = value;
            Body?.Material = value;
        }
    }

    /// <summary>The skin material; nothing writes it.</summary>
    public Material CurrentMaterial
    {
        get => SkinMaterial;
        set { }
    }

    public bool IsOverriden { get; set; }

    public virtual int SpawnOrder => 0;

    public virtual bool CanSend => true;

    /// <summary>The skin of the body: the drawer of the first skinned mesh below it.</summary>
    private SkinnedDrawer? Body => GetInChildren<SkinnedDrawer>(includeInactive: true);

    /// <summary>Wears the identity; with <paramref name="spawn"/>, the body of its species is built first.</summary>
    public void SetupAnimal(AnimalIdentity animalIdentity, bool spawn)
    {
        identity = animalIdentity;
        if (animalIdentity.animalName.Length > 0)
            Entity.Name = animalIdentity.animalName;
        if (spawn)
            SetAnimalType(animalIdentity);

        WatchLevel(animalIdentity);
        SetAge();
        SetAttributes();
        ApplyAnimalCustomisation();
    }

    /// <summary>Replaces the model by the body of the identity's species.</summary>
    public void SetAnimalType(AnimalIdentity animalIdentity)
    {
        ForgetMaterials();
        Transform.Find(ModelName)?.Entity.DestroyNow();
        skinParticlesActive.Clear();
        currentAnimal = null;
        if (buildBody is null)
        {
            Log.Warning($"{Name} has no body to build for {animalIdentity.AnimalType}");
            return;
        }

        buildBody(Entity, animalIdentity);
        currentAnimal = Transform.Find(ModelName)?.Entity;
        JoinMaterialGroup();
    }

    /// <summary>The unit's stats from the identity, for the bodies that fight.</summary>
    public void SetAttributes()
    {
        if (identity is not null && References?.Unit is { } unit)
            unit.SetupStatController(identity.Stats, identity.Skin, identity.AnimalType);
    }

    /// <summary>The body's shape from the identity, then its skin. An identity that has no shape yet draws one.</summary>
    public void ApplyAnimalCustomisation()
    {
        if (identity is null)
            return;

        if (GetInChildren<BlendShape>(includeInactive: true) is { } shapes)
        {
            if (identity.blendList.Count == 0)
                identity.RandomiseBlendShapes();
            for (int i = 0; i < identity.blendList.Count && i < shapes.Count; i++)
                shapes.SetBlendShape(i, identity.blendList[i], identity.Skin?.blendShapeOverride);
        }

        AssignSkinInformation();
    }

    /// <summary>The skin's coat, its particles and its accessories, in place of the last skin's.</summary>
    public void AssignSkinInformation()
    {
        foreach (var spawned in skinParticlesActive)
        {
            if (spawned.Exists())
                spawned.Destroy();
        }

        skinParticlesActive.Clear();
        AccessoryManager?.ClearAccessories();
        if (identity?.Skin is not { } skin)
            return;

        if (GetInChildren<BodyRig>(includeInactive: true) is { } rig && skin.coat is { } coat)
            rig.Skin.Mesh = BodyMeshes.Dress(rig.Body, coat);
        SetupMaterial();
        if (_skinMaterial is null)
            SetupMaterial();

        bool particlesAllowed = !(Get<DenAnimal>() is not null && RoomManager.IsDen);
        if (particlesAllowed && EffectManager is { } effects)
            skinParticlesActive.AddRange(effects.SpawnPlayerSkinParticles(skin.skinParticles));
        // A body that builds no model of its own (the menus' animals) is its own model.
        if ((currentAnimal ?? (buildBody is null ? Entity : null)) is { } model)
            AccessoryManager?.SpawnAccessories(skin, model.Transform, RoomManager.IsPVP);
        if (PlayerSpawner.instance is { } spawner)
            ToggleChangingParticles(!spawner.hideAllPlayers, true);
        References?.Unit?.SetMovementSpeedModifier();
    }

    /// <summary>The skin's look on the body's material: its colour, its lighting and its glow, pulsing when the skin pulses.</summary>
    public void SetupMaterial()
    {
        if (!this.Exists() || Body is not { } body)
            return;

        var skin = identity?.Skin;
        if (_skinMaterial is null)
        {
            _skinMaterial = body.Material;
            // Our coats carry no light of their own: a body drawn unlit, in a menu as in the world, would show no form at
            // all. Every body is lit, unless its skin itself shuns the light.
            _skinMaterial.ToggleKeyword(LightingOff, false);
            // A player's outline stays unseen outside a match, where the teams' colours take it over.
            if (Get<PlayerManager>() is not null && !RoomManager.IsPVP && _skinMaterial.Has(OutlineColour))
                _skinMaterial.SetColor(OutlineColour, new Color(0, 0, 1, 0));
        }

        // A body shown in a scrolling page is cut off at the page's edges like the widgets round it; the page's clipping may
        // come only with the first accessory, after the body's first look.
        if (Entity.Layer == Layers.Widget && GetInChildren<ClippedModel>(includeInactive: true) is { } clipped && !clipped.materials.Contains(_skinMaterial))
        {
            clippedModel = clipped;
            clipped.AddMaterial([_skinMaterial]);
        }

        if (skin is not null && !skin.effectedByLights)
            _skinMaterial.ToggleKeyword(LightingOff, true);
        if (skin is null)
            return;

        ClearMaterial();
        previousSkin = skin;
        _skinMaterial.Color = skin.baseColour;
        pulsing?.Stop();
        pulsing = null;
        if (!skin.HasEmission)
        {
            _skinMaterial.ToggleKeyword(Emission, false);
            _skinMaterial.SetTexture(EmissionMap, null);
            return;
        }

        _skinMaterial.ToggleKeyword(Emission, true);
        _skinMaterial.SetColor(EmissionColour, skin.emissionCol);
        // Each body glows out of step with the others, at a phase of its own name: a coat put on takes nothing from the
        // game's random stream.
        if (skin.pulseEmission && Entity.IsActiveInScene)
            pulsing = StartRoutine(Pulse(skin, Rng.OfName(Entity.Name + skin.name).Range(0f, skin.PulseCurve.Keys.IsEmpty ? 0 : skin.PulseCurve.Keys[^1].Time)));
    }

    /// <summary>Lets the last skin's textures go.</summary>
    public void ClearMaterial() => previousSkin = null;

    /// <summary>Shows or hides the skin's particles and accessories; a form that forbids them keeps them hidden.</summary>
    public void PackAnimalToggleParticles(bool activate)
    {
        if (activate && !EnableToggleParticles)
            return;

        foreach (var spawned in skinParticlesActive)
        {
            if (spawned.Exists())
                spawned.Active = activate;
        }

        if (AccessoryManager is not { } accessories)
            return;
        foreach (var accessory in accessories.accessoryReferences)
        {
            if (!accessory.Exists())
                continue;
            accessory.ShowAllAdditionalParticles(activate);
            accessory.Entity.Active = activate;
        }
    }

    /// <summary>
    /// The particles that a player's body wears while it changes its look; the own animal only with
    /// <paramref name="includeSelf"/>, nothing on while every player is hidden, and nothing on a hidden remote animal.
    /// </summary>
    public void ToggleChangingParticles(bool activate, bool includeSelf)
    {
        if (References is not PlayerReferences { PlayerManager: { } player })
            return;
        if (!includeSelf && player.IsMine)
            return;
        if (activate && PlayerSpawner.instance is { hideAllPlayers: true })
            return;
        if (!player.IsMine && References.AttributesManager is { AnyStealth: true })
            return;

        PackAnimalToggleParticles(activate);
    }

    /// <summary>The skin's puffs of a jump, at their points of the body.</summary>
    public void SpawnJumpingParticle()
    {
        if (Skin is not { } skin || EffectManager is not { } effects)
            return;
        foreach (var info in skin.jumpingParticle)
        {
            effects.SpawnParticle(info.effect, effects.GetTransform(info.particleSpawn));
        }
    }

    /// <summary>After a change of shape the accessories are pinned again.</summary>
    public void UpdateAccessoryPositions() => AccessoryManager?.UpdatePositions();

    /// <summary>A shadow's skin in place of the identity's.</summary>
    public void ShadowSkinSetup(Skin shadowSkin)
    {
        if (identity is null)
            return;
        identity.Skin = shadowSkin;
        AssignSkinInformation();
    }

    public void SwitchWolfSkins(AllWolfSkins skin)
    {
        if (type == AnimalTypes.Wolf)
            SwitchSkin(AnimalTypes.Wolf, (int)skin);
    }

    public void SwitchBearSkins(AllBearSkins skin)
    {
        if (type == AnimalTypes.Bear)
            SwitchSkin(AnimalTypes.Bear, (int)skin);
    }

    public void SwitchFoxSkins(AllFoxSkins skin)
    {
        if (type == AnimalTypes.Fox)
            SwitchSkin(AnimalTypes.Fox, (int)skin);
    }

    public void SwitchCougarSkins(AllCougarSkins skin) => SwitchSkin(AnimalTypes.Cougar, (int)skin);

    public void SwitchDragonSkins(AllDragonSkins skin) => SwitchSkin(AnimalTypes.Dragon, (int)skin);

    private void SwitchSkin(AnimalTypes species, int skin)
    {
        if (identity is null || ScriptableSkinIndex.Instance.GetSkin(species, skin) is not { } found)
            return;
        identity.Skin = found;
        ApplyAnimalCustomisation();
    }

    /// <summary>The new body's drawing joins the animal's group, so that a fade or an outline reaches it too.</summary>
    private void JoinMaterialGroup()
    {
        if (Get<TovanMaterialGroup>() is not { } group || Body is not { } skin)
            return;

        // A new body draws with the world's common material until its skin is set: it takes a copy of its own first, so
        // that the group's changes reach this animal alone.
        skin.Material = new Material(skin.SharedMaterial);
        group.Subscribe(skin.Entity.Get<TovanMaterialShader>() ?? skin.Entity.Add(new TovanMaterialShader { _meshRenderer = skin }));
    }

    /// <summary>
    /// A temporary look over the skin. Looks stack: a second one waits, unchanged, behind the one shown, and is shown as
    /// it is once the first is reverted.
    /// </summary>
    public void OverrideMaterial(MaterialSettings materialSettings)
    {
        var copy = new Material(SkinMaterial);
        currentMaterials.Enqueue(copy);
        if (IsOverriden)
            return;

        materialSettings.ApplySettingsToMaterial(copy);
        Body?.Material = copy;
        AccessoryManager?.OverrideMaterials(materialSettings);
        IsOverriden = true;
    }

    public void RevertToOriginalMaterial()
    {
        if (currentMaterials.Count > 0)
            currentMaterials.Dequeue();
        if (currentMaterials.TryPeek(out var next))
        {
            Body?.Material = next;
            return;
        }

        if (_skinMaterial is not null)
            Body?.Material = _skinMaterial;
        IsOverriden = false;
        AccessoryManager?.RevertMaterials();
    }

    /// <summary>The age look follows the identity's age, 1 a cub and 100 grown.</summary>
    public void SetAge()
    {
        if (References?.AgeBlend is { } blend && identity is not null)
        {
            blend.AgeBlendRange = (byte)Math.Min((int)identity.Age, 100);
            blend.OnNewAge?.Invoke(identity);
        }
    }

    protected override void OnStarted()
    {
        shadowSource = References?.Unit;
        shadowSource?.ShadowSkinSetup += ShadowSkinSetup;
    }

    protected override void OnDisabled()
    {
        ClearMaterial();
        ForgetMaterials();
        AccessoryManager?.ClearAccessories();
    }

    private void ForgetMaterials()
    {
        if (clippedModel.Exists() && _skinMaterial is not null)
            clippedModel.RemoveMaterial([_skinMaterial]);
        clippedModel = null;
        pulsing?.Stop();
        pulsing = null;
        _skinMaterial = null;
        currentMaterials.Clear();
        IsOverriden = false;
    }

    private IEnumerator<Wait> Pulse(Skin skin, float offset)
    {
        while (Body is not null && _skinMaterial is { } material)
        {
            material.SetColor(EmissionColour, skin.emissionCol * skin.PulseCurve.Evaluate(Time.Now + offset));
            yield return Wait.NextFrame;
        }
    }

    public object? OnSend()
    {
        var bits = new List<bool>();
        var sent = identity ?? new AnimalIdentity(AnimalTypes.Wolf);
        CompressionExtentions.AddInt(bits, (int)sent.AnimalType, TypeRange);
        CompressionExtentions.AddInt(bits, Math.Max(0, sent.Skin?.GetID() ?? 0), SkinRange(sent.AnimalType));

        // A stored shape list may be shorter than the body's shapes: the missing ones go out as 0.
        int shapes = ShapeCount(sent.AnimalType);
        for (int i = 0; i < shapes; i++)
            CompressionExtentions.AddInt(bits, i < sent.blendList.Count ? Math.Min((int)sent.blendList[i], 100) : 0, WeightRange);
        CompressionExtentions.AddInt(bits, Math.Clamp(sent.Level, 0, 1000), LevelRange);
        bits.Add(sent.Age == AnimalIdentity.Adult);
        bits.AddRange(sent.GetStatsToSend());
        return CompressionExtentions.CreateByteArray(bits);
    }

    public void OnReceive(object? received)
    {
        if (Read(received) is { } read)
        {
            identity = read;
            return;
        }

        // A part that cannot be read would leave a body of nothing in the room: drop this copy instead.
        Log.Error($"Dropped the spawn of {Name}: its body could not be read");
        Entity.Destroy();
    }

    /// <summary>The identity in a received body part, or null when the part is cut short or names no known species.</summary>
    public static AnimalIdentity? Read(object? received)
    {
        if (received is not byte[] bytes)
            return null;

        var bits = CompressionExtentions.CreateBitArray(bytes);
        int index = 0;
        try
        {
            var animalType = (AnimalTypes)CompressionExtentions.DecodeInt(bits, ref index, TypeRange);
            if (!AnimalTemplateScriptable.Instance.blendShapes.ContainsKey(animalType))
                return null;

            int skinId = CompressionExtentions.DecodeInt(bits, ref index, SkinRange(animalType));
            var weights = new List<byte>();
            for (int i = ShapeCount(animalType); i > 0; i--)
                weights.Add((byte)CompressionExtentions.DecodeInt(bits, ref index, WeightRange));
            int level = CompressionExtentions.DecodeInt(bits, ref index, LevelRange);
            bool adult = Next(bits, ref index);
            var read = new AnimalIdentity(animalType) { blendList = weights, Age = adult ? (byte)AnimalIdentity.Adult : (byte)1 };
            // A skin this client does not know (a newer game's) shows as a common coat of the species.
            read.Skin = ScriptableSkinIndex.Instance.GetSkin(animalType, skinId)
                ?? ScriptableSkinIndex.Instance.GetRandomSkin(animalType, Rarity.Common, ChestAnimalsOnly: false, IgnoreChampionExclusives: true, IgnoreUnsummonable: true,
                    Rng.OfName($"{animalType} {skinId}"))
                ?? FirstSkin(animalType);
            read.SetStatsFromNetwork(bits, ref index);
            if (index > bits.Length)
                return null;
            read.ActualLevel = level;
            return read;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The others hear of a new level; a lower one than they know is stale and ignored, and only its owner tells it.</summary>
    [RemoteCall]
    public void NewLevel(int level, MessageInfo info)
    {
        if (References?.NetworkView is { } view && info.Sender.ActorNumber != view.OwnerActor)
            return;
        if (identity is not null && level >= identity.ActualLevel)
            identity.ActualLevel = level;
    }

    protected override void OnDestroyed()
    {
        WatchLevel(null);
        shadowSource?.ShadowSkinSetup -= ShadowSkinSetup;
    }

    private void WatchLevel(AnimalIdentity? watched)
    {
        if (levelSource is not null)
            levelSource.OnLevelUp -= SendLevel;
        levelSource = watched;
        if (watched is not null)
            watched.OnLevelUp += SendLevel;
    }

    private void SendLevel()
    {
        if (AnimalIdentity.ForcingLevel || identity is null || References?.NetworkView is not { } view)
            return;
        // Told once, so told to the whole room: a player too far off to hear this animal's near group would never learn it.
        view.CallEveryGroup(nameof(NewLevel), Audience.Others, identity.ActualLevel);
    }

    private static bool Next(BitArray bits, ref int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, bits.Length, nameof(bits));
        return bits[index++];
    }

    private static Skin? FirstSkin(AnimalTypes animalType) =>
        ScriptableSkinIndex.Instance.skinIndex.TryGetValue(animalType, out var skins) ? skins.GetSkin(0) : null;

    private static (int Min, int Max) SkinRange(AnimalTypes animalType) =>
        (0, Math.Max(1, ScriptableSkinIndex.Instance.skinIndex.TryGetValue(animalType, out var skins) ? skins.GetSkinCount() : 1));

    private static int ShapeCount(AnimalTypes animalType) =>
        AnimalTemplateScriptable.Instance.blendShapes.TryGetValue(animalType, out var set) ? set.Count : 0;
}
