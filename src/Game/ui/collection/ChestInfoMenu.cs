namespace TovanGames;

/// <summary>The odds of a cave: each animal it may hold with its share, in the order of its table.</summary>
public sealed class ChestInfoMenu : MenuPage
{
    public required WidgetLayoutGrid grid;
    public required Func<Transform, UILabel> labelTemplate;
    public required UIButtonBase closeButton;

    /// <summary>The scene's odds list, found once among the loaded objects, shown or not.</summary>
    public static ChestInfoMenu? Instance
    {
        get
        {
            return Singleton<ChestInfoMenu>.Current ?? (Singleton<ChestInfoMenu>.Current = Scenes.FindAll<ChestInfoMenu>(includeInactive: true).FirstOrDefault());
        }
    }

    /// <summary>Lists the odds of the cave's table and opens the list over the store.</summary>
    public void Setup(string itemID)
    {
        foreach (var child in grid.Transform.Children.ToList())
            child.Entity.Destroy();

        var tableId = CatalogManager.itemCatalog[itemID].Bundle!.BundledResultTables[0];
        var table = CatalogManager.dropTables[tableId];
        foreach (var node in table.nodes)
        {
            var label = labelTemplate(grid.Transform);
            // What a node names is translated where it is a game word, as a rarity is.
            label.translateParameters = true;
            label.SetTextWithTerms("{[A]}: {[B]}%", node.resultItem, Share(node.weight, table.WeightSum));
        }

        grid.Reposition();
        Entity.Active = true;
    }

    /// <summary>A node's share in whole percent; nothing at all is written for a share that rounds to none.</summary>
    public static string Share(int weight, float sum) => (weight / sum * 100).ToString("##", System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        base.OnCreated();
        Singleton<ChestInfoMenu>.Current ??= this;
        closeButton.SetHandler(Close);
    }

    /// <summary>Puts the list away, from its Close or a tap beside it.</summary>
    public void Close() => Entity.Active = false;
}
