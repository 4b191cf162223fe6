/*
 * Keeps two views of the same records: the full list, sorted again whenever its content changes,
 * and a cache of the equipped ones. A changed EquippedOrder is not noticed here, so whoever sets
 * it must call CacheEquippedList afterwards, as CompanionOwnership does.
 */
using System.Collections;
using System.Globalization;

namespace TovanGames.Companions;

/// <summary>The owned companions, rarest first and then by name, with the equipped ones kept apart in their order.</summary>
public sealed class CompanionList : IEnumerable<CompanionData>
{
    /// <summary>
    /// Raised by Add alone, after both views are up to date.
    /// </summary>
    public event Action<CompanionData>? OnUpdated;

    private List<CompanionData> _companions = [];
    private readonly List<CompanionData> _equipped = [];

    public CompanionList() { }

    public CompanionList(List<CompanionData> companions) => SetList(companions);

    public int Count => _companions.Count;

    public CompanionData this[int i] => _companions[i];

    public void Add(CompanionData data)
    {
        _companions.Add(data);
        Sort();
        CacheEquippedList();
        OnUpdated?.Invoke(data);
    }

    public void CacheEquippedList()
    {
        _equipped.Clear();
        // Orders 2, -1 and 0 give the companion with 0 and then the one with 2.
        _equipped.AddRange(_companions.Where(companion => companion.EquippedOrder >= 0).OrderBy(companion => companion.EquippedOrder));
    }

    public List<CompanionData> GetEquipped() => _equipped;

    public IEnumerator<CompanionData> GetEnumerator() => _companions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void SetList(List<CompanionData> companions)
    {
        // Takes over the caller's list, which Sort then reorders in place.
        _companions = companions;
        Sort();
        CacheEquippedList();
    }

    /// <summary>A stable sort, so that companions alike in rarity and name keep the order their items came in.</summary>
    private void Sort()
    {
        // ToList has to run before Clear: LINQ is lazy and would otherwise read the emptied list.
        var sorted = _companions.OrderByDescending(companion => (int)companion.Rarity).ThenBy(companion => companion, NameOrder.Instance).ToList();
        _companions.Clear();
        _companions.AddRange(sorted);
    }

    private sealed class NameOrder : IComparer<CompanionData>
    {
        public static readonly NameOrder Instance = new();

        public int Compare(CompanionData? a, CompanionData? b)
        {
            // A missing name compares as equal to any other.
            if (string.IsNullOrEmpty(a?.GivenName) || string.IsNullOrEmpty(b?.GivenName))
                return 0;
            return string.Compare(a.GivenName.ToUpper(CultureInfo.CurrentCulture), b.GivenName.ToUpper(CultureInfo.CurrentCulture), StringComparison.CurrentCulture);
        }
    }
}
