/*
 * Builds a table of buff rows from the companions' buffs. Each Show clears the table, adds a row
 * per buff or per distinct buff ID, hides the last row's divider and, from the second showing that
 * has rows, fades them in. The Add methods append to what is there, without clearing or fading.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The buffs of one companion or of several, a row each; merged, a buff that several give shows once with their count.
/// After the first showing the rows fade in one after another.
/// </summary>
public sealed class BuffListUI : Component
{
    public required Func<Transform, BuffListItem> _itemTemplate;
    public required LayoutGroup _table;
    private bool _hasPreviouslyShown;

    public IReadOnlyList<BuffListItem> Rows => _table.Transform.Children.Select(child => child.Entity.Get<BuffListItem>()).OfType<BuffListItem>().ToList();

    public void Show(CompanionData companion) => Show([companion], removeDuplicates: false);

    public void Show(IEnumerable<CompanionData> companions, bool removeDuplicates)
    {
        Clear();
        var buffs = companions.SelectMany(companion => companion.Buffs).ToList();
        var rows = new List<BuffListItem>();
        if (!removeDuplicates)
        {
            rows.AddRange(buffs.Select(Add));
        }
        else
        {
            // Groups come in the order their IDs first appear. Three companions giving one ID make
            // a single row that displays the first buff's values, with "(x3)" after its name.
            foreach (var group in buffs.GroupBy(buff => buff.ID))
            {
                var row = Add(group.First());
                int count = group.Count();
                if (count >= 2)
                    row.Title.SetTextWithTerms(group.First().Name + " {[A]}", $"(x{count})");
                rows.Add(row);
            }
        }

        if (rows.Count > 0)
            rows[^1].ShowDivider(false);
        if (rows.Count == 0)
            return;
        if (!_hasPreviouslyShown)
        {
            // An empty list returns before this point, so it does not count as the first showing.
            _hasPreviouslyShown = true;
            return;
        }

        float fast = GeneralTweenValues.Fast;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].Alpha = 0;
            // The tween's callbacks run after the loop has moved on, so they capture this per-pass
            // variable; capturing i would make them index with its final value, rows.Count.
            var row = rows[i];
            Tweens.To(() => row.Alpha, value => row.Alpha = value, 1, fast).SetDelay(fast * 0.5f * i).SetTarget(row);
        }
    }

    public BuffListItem Add(BuffInstance buff)
    {
        var item = _itemTemplate(_table.Transform);
        item.Display(buff);
        item.Entity.Name = buff.Name;
        return item;
    }

    public void Add(CompanionData companion)
    {
        foreach (var buff in companion.Buffs)
            Add(buff);
    }

    public void Clear()
    {
        // Walks a copy, because destroying a child changes the collection being read.
        foreach (var child in _table.Transform.Children.ToList())
            child.Entity.DestroyNow();
    }
}
