namespace TovanGames.Gacha;

/// <summary>The catalogue: summons, bundles and single-reward offers, in the order they were added. Nothing is ever removed.</summary>
public abstract class GachaDatabase
{
    private readonly List<GachaInfo> _gachas = [];

    public IReadOnlyList<GachaInfo> Gachas => _gachas;

    public List<SummonInfo> Summons => GetType<SummonInfo>();

    public List<BundleInfo> Bundles => GetType<BundleInfo>();

    public List<RewardGachaInfo> Rewards => GetType<RewardGachaInfo>();

    public abstract void Initialise();

    public void Add(GachaInfo entry) => _gachas.Add(entry);

    public List<T> GetType<T>() where T : GachaInfo => [.. _gachas.OfType<T>()];

    // The top of the range is left out, as the shop always did: with two or more entries the last is never drawn.
    public SummonInfo? GetRandomSummon() => GetRandom(Summons);

    public BundleInfo? GetRandomBundle() => GetRandom(Bundles);

    private static T? GetRandom<T>(List<T> list) where T : class =>
        list.Count == 0 ? null : list.Count == 1 ? list[0] : list[GameRandom.Range(0, list.Count - 1)];
}
