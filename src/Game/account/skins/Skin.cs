using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// The look of an owned animal and, through its asset name, the catalog item that the animal is. Its coat is drawn
/// from code; textures, when a skin has them, load on demand and are let go a little after their last user.
/// </summary>
public class Skin : SerializedDataAsset
{
    private const float ReleaseAfterMin = 2;
    private const float ReleaseAfterMax = 2.5f;

    public string? _skinName;
    public string? skinDisplayName;
    public bool _availableInChests;
    public bool _availableChampionChestExclusive;
    public bool _availableInSummons = true;
    public bool _availableInVIPRewards;
    public bool _availableAtHalloween;
    public bool _availableAtChristmas;
    public bool _availableAtEaster;
    public bool canFly;
    public bool FlyingCommingSoon;

    /// <summary>The generated coat: palette and pattern.</summary>
    public Coat? coat;

    public AssetReference? skinTexture;
    public AssetReference? emissionTexture;
    public Color baseColour = Color.White;
    public Color emissionCol = Color.White;
    public float timeOfDay = 0.5f;
    public bool effectedByLights = true;
    public List<EffectsInfo> jumpingParticle = [];
    public List<EffectsInfo> skinParticles = [];
    public bool pulseEmission;
    public Curve pulseCurve = Curve.Eased((0, 0), (1, 1));
    public AnimalTypes animalType;
    public List<ResourceNames> minBreedingCost = [];
    public List<AssetReference> accessoryReferences = [];
    public Rarity rarity = Rarity.Common;
    public SkinBlendLock? blendShapeOverride;
    [JsonConverter(typeof(ForceDefaultConverter))]
    public SerializedDictionary<SkinBonuses, int> bonuses = [];

    /// <summary>When set, every material that the skin textures takes its properties first.</summary>
    public Material? overrideMaterial;

    public int skinCounter;
    public Pending<Texture?>? mainHandler;
    public Pending<Texture?>? emmissionHandler;
    public Routine? releaseEnum;

    public bool AvailableInChests => _availableInChests || rarity < Rarity.Fantasy;

    public bool AvailableChampionChestExclusive => _availableChampionChestExclusive;

    public bool AvailableInSummons => _availableInSummons;

    public bool AvailableInVIPRewards => _availableInVIPRewards;

    public bool AvailableAtHalloween => _availableAtHalloween;

    public bool AvailableAtChristmas => _availableAtChristmas;

    public bool AvailableAtEaster => _availableAtEaster;

    public bool HasEmission => IsValid(emissionTexture);

    public bool UseDayTimeTheme => timeOfDay is > 0.25f and < 0.75f;

    /// <summary>The emission pulse, which runs back and forth unless it was authored to do otherwise.</summary>
    public Curve PulseCurve => pulseCurve.Wrap == CurveWrap.Hold ? pulseCurve = pulseCurve.PingPong() : pulseCurve;

    /// <summary>The skin's number within its animal type; -1 for skins without one.</summary>
    public virtual int GetID() => -1;

    /// <summary>The short name: the display name up to its first parenthesis, derived once.</summary>
    public virtual string GetSkinName(string newName = "")
    {
        if (newName.Length > 0)
            skinDisplayName = newName;
        if (string.IsNullOrEmpty(_skinName))
        {
            var display = skinDisplayName ?? "";
            var cut = display.IndexOf('(', StringComparison.Ordinal);
            _skinName = cut < 0 ? display : display[..cut];
        }

        return _skinName;
    }

    public virtual void SetTextureToMaterial(Material toApply, bool eye = false)
    {
        if (overrideMaterial is not null)
            toApply.CopyFrom(overrideMaterial);
        skinCounter++;
        LoadTexture(ref mainHandler, toApply, skinTexture, isEmission: false);
        LoadTexture(ref emmissionHandler, toApply, emissionTexture, isEmission: true);
    }

    /// <summary>Gives back one use; the textures go 2 to 2.5 s after the last, unless a use comes back meanwhile.</summary>
    public virtual void ReleaseTexture()
    {
        if (Runtime.Current.IsQuitting)
            return;
        if (--skinCounter > 0 || releaseEnum is { IsDone: false })
            return;

        releaseEnum = EnumeratorObject.DDOLInstance.StartRoutine(ReleaseLater());
    }

    public virtual void ReleaseTextureInstances()
    {
        mainHandler = null;
        emmissionHandler = null;
    }

    public float GetSkinBonus(IdentityStatType stat) => stat switch
    {
        IdentityStatType.MaxHealth => GetSkinBonus(SkinBonuses.Stat_HealthBonus),
        IdentityStatType.Defence => GetSkinBonus(SkinBonuses.Stat_DefenceBonus),
        IdentityStatType.MoveSpeed => GetSkinBonus(SkinBonuses.Stat_MovementSpeedBonus),
        IdentityStatType.Attack => GetSkinBonus(SkinBonuses.Stat_DamageBonus),
        _ => 0,
    };

    public float GetSkinBonus(SkinBonuses bonus) => bonuses.GetValueOrDefault(bonus);

    internal static void LoadTexture(ref Pending<Texture?>? handle, Material toApply, AssetReference? reference, bool isEmission)
    {
        if (!IsValid(reference))
            return;

        handle ??= reference.LoadAsync<Texture>();
        handle.Then(texture => Setup(toApply, texture, isEmission));
    }

    internal static bool IsValid([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AssetReference? reference) => reference is { Name.Length: > 0 };

    private static void Setup(Material material, Texture? texture, bool isEmission)
    {
        if (isEmission)
        {
            material.SetTexture("_EmissionMap", texture);
            return;
        }

        material.Name += "Actual material";
        material.MainTexture = texture;
    }

    private IEnumerator<Wait> ReleaseLater()
    {
        yield return Wait.Seconds(GameRandom.Range(ReleaseAfterMin, ReleaseAfterMax));
        if (skinCounter < 1)
            ReleaseTextureInstances();
        releaseEnum = null;
    }
}
