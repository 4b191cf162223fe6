/*
 * Builds the row prefab and the page prefab, and registers the page through Template. The page
 * holds one InfiniteScroller, which gets Row as its template and is passed to RewardsHistoryPage
 * to be filled. The build creates no rows itself, and the message for an empty history starts
 * hidden, so the page has to decide which of the two to show.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>The rewards history: a scrolling list of rows, each a reward's tile beside where it came from.</summary>
public sealed class RewardsHistoryPageTemplate : IContentPack
{
    private static readonly Vector2 RowSize = new(1100, 150);

    public static readonly Prefab Row = new("Reward History Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = RowSize });
        // Drawn 14 shorter than the row, which leaves a gap between neighbours though the scroller
        // is told only the full row size.
        var back = row.Picture(ThemeArt.Round, RowSize - new Vector2(0, 14), Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.3f);
        var frame = ResourceFrameTemplate.Prefab.Instantiate(row.Transform);
        frame.Transform.LocalScale = new Vector3(0.68f);
        // Positions count from the row's centre: -550 + 90 puts the tile's middle at -460, left of
        // the text that begins 200 from the edge.
        frame.Transform.LocalPosition = new Vector3(-RowSize.X / 2 + 90, 0, 0);
        // A row holds one tile: an animal in it is fitted to the tile as it is drawn, a cub as large as a grown one.
        frame._animalModel._centred = true;
        var from = row.Fitted("", new(820, 60), Theme.BodySize, Theme.Cream, Align.Left);
        // Item is added below without any references, so this name is what marks the label out;
        // keep the two in step.
        from.Entity.Name = "Source";
        from.Place(Align.Left, new(200, 0), Align.Left);
        row.Entity.Add(new RewardsHistoryPage.Item());
    });

    public static readonly Prefab<RewardsHistoryPage> Prefab = MenuPageTemplates.Page("Rewards History Page", body =>
    {
        var size = new Vector2(RowSize.X, 700);
        var holder = body.Add("History", new Widget { Size = size });
        var content = new Entity("Content", holder.Transform) { Layer = Layers.Widget }.Add(new Widget());
        var view = new Entity("List", holder.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = size,
        });
        view.Entity.Add<HitBox>();
        // The view needs its content when it is created, so the content is made first under the
        // holder and moved inside here, keeping its local placement.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        // ItemSize must match the size Row is built with, or rows would overlap or drift apart.
        var scroller = view.Entity.Add(new InfiniteScroller { ScrollView = view, Template = Row, ItemSize = RowSize });
        var none = holder.Fitted("No rewards yet: what you earn is listed here.", new(size.X, 60), Theme.HeadingSize, Theme.CreamDim);
        none.Entity.Active = false;
        var page = new RewardsHistoryPage { _scroller = scroller, _none = none.Entity };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Rewards History", "History");
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.RewardsHistory, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);
}
