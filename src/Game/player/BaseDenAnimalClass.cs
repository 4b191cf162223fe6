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

    /// <summary>Builds the living body of an identity under the given root, replacing nothing; content wires it.</summary>
    public Func<Entity, AnimalIdentity, Animal>? buildBody;

    public AnimalIdentity? identity;

    private UnitReferences? references;
    private AnimalIdentity? levelSource;

    public UnitReferences? References => references ??= Get<UnitReferences>();

    public AnimalTypes type => identity?.AnimalType ?? AnimalTypes.None;

    public Material SkinMaterial { get; set; } = null!;

    public Material CurrentMaterial { get; set; } = null!;

    public bool IsOverriden { get; set; }

    public virtual int SpawnOrder => 0;

    public virtual bool CanSend => true;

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
        References?.Unit?.SetupStatController(animalIdentity.Stats, animalIdentity.Skin, animalIdentity.AnimalType);
    }

    /// <summary>Replaces the model by the body of the identity's species in its skin.</summary>
    public void SetAnimalType(AnimalIdentity animalIdentity)
    {
        Transform.Find(ModelName)?.Entity.DestroyNow();
        if (buildBody is null)
        {
            Log.Warning($"{Name} has no body to build for {animalIdentity.AnimalType}");
            return;
        }

        var animal = buildBody(Entity, animalIdentity);
        JoinMaterialGroup();

        // The skin's own particles live on the body, and go with it when it is built again.
        if (Transform.Find(ModelName)?.Entity.Get<ParticleEffectManager>() is { } points && animalIdentity.Skin is { } skin)
            points.SpawnPlayerSkinParticles(skin.skinParticles);
    }

    /// <summary>The new body's drawing joins the animal's group, so that a fade or an outline reaches it too.</summary>
    private void JoinMaterialGroup()
    {
        if (Get<TovanMaterialGroup>() is not { } group || Transform.Find(ModelName)?.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true) is not { } skin)
            return;

        SkinMaterial = CurrentMaterial = skin.Material;
        group.Subscribe(skin.Entity.Get<TovanMaterialShader>() ?? skin.Entity.Add(new TovanMaterialShader { _meshRenderer = skin }));
    }

    public void OverrideMaterial(MaterialSettings materialSettings) => IsOverriden = true;

    public void RevertToOriginalMaterial() => IsOverriden = false;

    /// <summary>The age look follows the identity's age, 1 a cub and 100 grown.</summary>
    public void SetAge()
    {
        if (References?.AgeBlend is { } blend && identity is not null)
            blend.AgeBlendRange = (byte)Math.Min((int)identity.Age, 100);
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
            read.Skin = ScriptableSkinIndex.Instance.GetSkin(animalType, skinId) ?? FirstSkin(animalType);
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

    protected override void OnDestroyed() => WatchLevel(null);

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
        view.Call(nameof(NewLevel), Audience.Others, identity.ActualLevel);
    }

    private static bool Next(BitArray bits, ref int index)
    {
        if (index >= bits.Length)
            throw new ArgumentOutOfRangeException(nameof(bits));
        return bits[index++];
    }

    private static Skin? FirstSkin(AnimalTypes animalType) =>
        ScriptableSkinIndex.Instance.skinIndex.TryGetValue(animalType, out var skins) ? skins.GetSkin(0) : null;

    private static (int Min, int Max) SkinRange(AnimalTypes animalType) =>
        (0, Math.Max(1, ScriptableSkinIndex.Instance.skinIndex.TryGetValue(animalType, out var skins) ? skins.GetSkinCount() : 1));

    private static int ShapeCount(AnimalTypes animalType) =>
        AnimalTemplateScriptable.Instance.blendShapes.TryGetValue(animalType, out var set) ? set.Count : 0;
}
