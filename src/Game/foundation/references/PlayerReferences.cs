/*
 * Adds lookups for player managers to those of UnitReferences and answers IPlayerChecker for the
 * same animal. Each lookup fills its own private field at the first success and returns that from
 * then on, while a null is looked for again at the next ask. Whether the animal is this client's
 * is not stored but compared with LocalPlayer at each call.
 */
namespace TovanGames;

/// <summary>The references of a player's animal, with the managers that only players have.</summary>
public class PlayerReferences : UnitReferences, IPlayerChecker
{
    private PlayerDenAnimalManager? animalManager;
    private PlayerTargetingManager? targetingManager;
    private CompanionOwner? companionOwner;
    private PlayerCubTrainingManager? cubManager;
    private PlayerAgroManager? agroManager;
    private ActivePackManager? packManager;
    private PlayerManager? playerManager;
    private IPVPPlayer? pvpPlayer;
    private ControllerInput? controllerInput;
    private ITovanMaterialShader? materialShader;

    /// <summary>The local player's animal; none until the room's spawner has spawned it.</summary>
    public static PlayerReferences? LocalPlayer => PlayerSpawner.instance?.playerReferences.OrNull();

    public PlayerDenAnimalManager? AnimalManager => animalManager ??= Get<PlayerDenAnimalManager>();

    public PlayerTargetingManager? TargetingManager => targetingManager ??= Get<PlayerTargetingManager>();

    public CompanionOwner? CompanionOwner => companionOwner ??= Get<CompanionOwner>();

    public PlayerCubTrainingManager? CubManager => cubManager ??= Get<PlayerCubTrainingManager>();

    public PlayerAgroManager? AgroManager => agroManager ??= Get<PlayerAgroManager>();

    public ActivePackManager? PackManager => packManager ??= Get<ActivePackManager>();

    public PlayerManager? PlayerManager => playerManager ??= Get<PlayerManager>();

    public IPVPPlayer? PVPPlayer => pvpPlayer ??= Get<IPVPPlayer>();

    public ControllerInput? ControllerInput => controllerInput ??= Get<ControllerInput>();

    /// <summary>
    /// The lookup goes by the concrete TovanMaterialGroup, not by the interface under which the
    /// result is handed out.
    /// </summary>
    public ITovanMaterialShader? MaterialShader => materialShader ??= Get<TovanMaterialGroup>();

    /// <summary>
    /// Depends on the spawner: while LocalPlayer is null, a live animal gets false here, so don't
    /// keep an early answer.
    /// </summary>
    public bool IsLocalPlayer => LocalPlayer == this;

    public bool IsPlayer => true;
}
