namespace TovanGames;

/// <summary>The den's cave store: one card for each cave sold for moonstones, each holding a chance of animals.</summary>
public sealed class CaveStore : MenuTab
{
    public List<string> caveItemIDs = [];
    public required Func<Transform, CaveObject> caveObjectTemplate;
    public required WidgetLayoutGrid grid;
    public List<CaveObject> caveObjects = [];

    /// <summary>The cards are made at the first showing, once.</summary>
    public override void Show()
    {
        if (firstTime)
        {
            foreach (var id in caveItemIDs)
            {
                var card = caveObjectTemplate(grid.Transform);
                caveObjects.Add(card);
                card.Setup(id);
            }

            grid.Reposition();
        }

        base.Show();
    }
}
