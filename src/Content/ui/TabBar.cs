/*
 * Builds a row of equally wide buttons and marks one as chosen. Tabs makes the buttons and hands
 * each to Add, whose click handler calls Select. Select stores the index, recolours every tab and
 * raises Changed.
 */
namespace Pellomar.Content.UI;

/// <summary>A row of tabs, one of them chosen: amber when chosen, teal otherwise.</summary>
public sealed class TabBar : Component
{
    private readonly List<Button> tabs = [];

    public event Action<int>? Changed;

    public int Selected { get; private set; }

    public IReadOnlyList<Button> Tabs => tabs;

    /// <summary>
    /// An index out of range is ignored; choosing the current tab again still raises Changed.
    /// </summary>
    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count)
            return;

        Selected = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].Normal = i == index ? Theme.Amber : Theme.PanelLight;
            tabs[i].Background!.Color = tabs[i].Normal;
            tabs[i].Require<Widget>().GetInChildren<Label>()!.Color = i == index ? Theme.Ink : Theme.Cream;
        }

        Changed?.Invoke(index);
    }

    internal void Add(Button tab)
    {
        var index = tabs.Count;
        tabs.Add(tab);
        tab.Clicked += () => Select(index);
    }
}

public static class TabBars
{
    public static TabBar Tabs(this Widget parent, float width, params string[] names)
    {
        var row = parent.Row(gap: 8, height: 72);
        row.Cross = CrossAlign.Stretch;
        row.Width = width;
        var bar = row.Entity.Add(new TabBar());
        foreach (var name in names)
        {
            // Gaps come off first: 480 units and three names give (480 - 16) / 3, about 154.7
            // each.
            var tab = row.SecondaryButton(name, width: (width - 8 * (names.Length - 1)) / names.Length);
            bar.Add(tab);
        }

        // Runs before the caller can subscribe, so Changed is not heard for this first choice.
        bar.Select(0);
        return bar;
    }
}
