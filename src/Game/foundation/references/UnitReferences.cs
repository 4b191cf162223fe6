/*
 * Gives other code one place to reach an animal's components without repeating the search. Most
 * accessors use ??= on a private field: a found component is kept and never replaced, and a null
 * leaves the field open for another search. Some search only this object and others go through its
 * children, so where a component sits decides whether it is found. The three AI accessors at the
 * end go through LookOnce, which remembers a miss as well.
 */
namespace TovanGames;

/// <summary>
/// Typed access to the components of one animal in the world, found on first use and then remembered. An empty answer is
/// looked for again next time, except by the three accessors that look only once.
/// </summary>
public class UnitReferences : Component
{
    private AnimalAgeBlend? ageBlend;
    private SkinnedDrawer? skinRenderer;
    private AttributesManager? attributesManager;
    private BaseDenAnimalClass? baseAnimalManager;
    private FadingSeemlessly? fadeControl;
    private PlayerColliderManager? colliderManager;
    private AIHandler? aiHandler;
    private EnemyBase? enemyBase;
    private AnimalAIControl? animalAI;
    private NetworkView? networkView;
    private Rigidbody? rigidbody;
    private Animator? animator;
    private Animal? animal;
    private Unit? unit;
    private EmoteManager? emoteManager;
    private IDamageable? damageable;
    private ITargetable? targetable;
    private IMaterialManager? materialManager;
    private NetworkedAnimalAIControl? networkedAnimalAI;
    private NonPlayerAI? nonPlayerAI;
    private ClanMemberAIControl? packMemberAI;
    /// <summary>
    /// These flags tell "not looked yet" from "looked and found nothing", which a null field alone
    /// can't; each belongs to one field.
    /// </summary>
    private bool hasTriedOnlineAI;
    private bool hasTriedAI;
    private bool hasTriedPackAI;

    /// <summary>
    /// The object itself comes first; the children are searched only when it has no such component.
    /// </summary>
    public AnimalAgeBlend? AgeBlend => ageBlend ??= Get<AnimalAgeBlend>() ?? GetInChildren<AnimalAgeBlend>();

    /// <summary>
    /// Inactive children count too, so a drawer that is switched off at the first ask is still
    /// found.
    /// </summary>
    public SkinnedDrawer? SkinRenderer => skinRenderer ??= GetInChildren<SkinnedDrawer>(includeInactive: true);

    public AttributesManager? AttributesManager => attributesManager ??= Get<AttributesManager>();

    public BaseDenAnimalClass? BaseAnimalManager => baseAnimalManager ??= Get<BaseDenAnimalClass>();

    public FadingSeemlessly? FadeControl => fadeControl ??= GetInChildren<FadingSeemlessly>();

    public PlayerColliderManager? ColliderManager => colliderManager ??= GetInChildren<PlayerColliderManager>();

    public AIHandler? AIHandler => aiHandler ??= GetInChildren<AIHandler>();

    public EnemyBase? EnemyBase => enemyBase ??= GetInChildren<EnemyBase>();

    public AnimalAIControl? AnimalAI => animalAI ??= Get<AnimalAIControl>();

    public NetworkView? NetworkView => networkView ??= Get<NetworkView>();

    public Rigidbody? Rigidbody => rigidbody ??= Get<Rigidbody>();

    public Animator? Animator => animator ??= Get<Animator>();

    public Animal? Animal => animal ??= Get<Animal>();

    public Unit? Unit => unit ??= Get<Unit>();

    public EmoteManager? EmoteManager => emoteManager ??= Get<EmoteManager>();

    public IDamageable? Damageable => damageable ??= Get<IDamageable>();

    public ITargetable? Targetable => targetable ??= Get<ITargetable>();

    public IMaterialManager? MaterialManager => materialManager ??= Get<IMaterialManager>();

    public NetworkedAnimalAIControl? NetworkedAnimalAI => LookOnce(ref networkedAnimalAI, ref hasTriedOnlineAI);

    public NonPlayerAI? IsAI => LookOnce(ref nonPlayerAI, ref hasTriedAI);

    public ClanMemberAIControl? PackMemberAI => LookOnce(ref packMemberAI, ref hasTriedPackAI);

    /// <summary>
    /// Both arguments are refs, so the caller's own field and flag are updated. After a miss, a
    /// component added later is not seen through this accessor.
    /// </summary>
    private T? LookOnce<T>(ref T? cached, ref bool tried) where T : class
    {
        if (tried)
            return cached;

        // Set before the search, so even a null result ends the searching.
        tried = true;
        return cached ??= Get<T>();
    }
}
