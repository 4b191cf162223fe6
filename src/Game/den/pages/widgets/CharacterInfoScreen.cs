/*
 * Rebuilds its one-item menu each time it is enabled and empties it when disabled, while a tap on
 * the item only switches which of two parents is active.
 */
namespace TovanGames.UI;

/// <summary>The character information menu: an item that shows the character's stats in place of its abilities.</summary>
public sealed class CharacterInfoScreen : Component
{
    public required Prefab<CharacterInfoItemButtons> menuTemplate;
    public required Grid grid;
    public required Entity characterParent, abilityParent;

    public readonly List<CharacterInfoItemButtons> menuItems = [];

    protected override void OnEnabled()
    {
        Clear();
        var stats = menuTemplate.Instantiate(grid.Transform);
        stats.SetUp("Stats", () =>
        {
            characterParent.Active = true;
            abilityParent.Active = false;
        });
        menuItems.Add(stats);
        grid.Reposition();
    }

    protected override void OnDisabled() => Clear();

    private void Clear()
    {
        // Items already destroyed elsewhere are skipped, and the list is emptied afterwards so
        // that no dead reference stays in it.
        foreach (var item in menuItems.Where(item => item.Exists()))
            item.Entity.Destroy();
        menuItems.Clear();
    }
}
