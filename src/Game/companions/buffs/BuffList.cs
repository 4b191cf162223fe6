/*
 * Keeps one BuffShared per kind and finds it by id for BuffFactory and the CompanionData
 * constructor. The list is built on the first use of Instance and kept in a Holder from
 * Runtime.Local. A new BuffID needs an entry here before a companion can list it.
 */
namespace TovanGames.Companions;

/// <summary>The one definition of every buff kind, made once.</summary>
public sealed class BuffList
{
    private readonly List<BuffShared> _buffs =
    [
        new AerialMobilityBuffShared(), new AnimalFortuneBuffShared(), new BirdsEyeViewBuffShared(), new CubTrainerBuffShared(),
        new ExtraJumpBuffShared(), new GatherResourcesBuffShared(), new JumpBoostBuffShared(), new PackStrengthBuffShared(),
        new PeacekeeperBuffShared(), new QuestEfficiencyBuffShared(), new ResourceFortuneBuffShared(), new SprintIncreaseBuffShared(),
    ];

    private sealed class Holder
    {
        public BuffList? instance;
    }

    private static Holder My => Runtime.Local<Holder>();

    public static BuffList Instance => My.instance ??= new BuffList();

    public IReadOnlyList<BuffShared> All => _buffs;

    public BuffShared? GetBuff(BuffID id)
    {
        // The first match wins, so ids must be unique; a miss gives null, which both BuffFactory
        // and CompanionData turn into an exception.
        var found = _buffs.Find(buff => buff.ID == id);
        if (found is null)
            Log.Error("No BuffShared found for BuffID: " + id);
        return found;
    }
}
