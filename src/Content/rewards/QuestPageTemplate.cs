using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>The quests page: the chapter on its shield, what it is about, and the chapter's chest with a look at its contents.</summary>
public sealed class QuestPageTemplate : IContentPack
{
    public static readonly Prefab<QuestPage> Prefab = MenuPageTemplates.Page("Quest Page", body =>
    {
        var chapter = body.Row(gap: 36, height: 170);
        (chapter.Main, chapter.Width) = (MainAlign.Center, 1100);
        var shield = chapter.Picture(ThemeArt.Circle, new(150, 150), Theme.Amber);
        var number = (UILabel)shield.Fitted("0", new(120, 80), 64, Theme.Ink);
        (number.Depth, number.Bold) = (2, true);
        number.Place(Align.Center);
        var words = chapter.Add("Chapter", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Start, Main = MainAlign.Center, Size = new(880, 170) });
        var title = (UILabel)words.Fitted("", new(880, 70), Theme.TitleSize, Theme.Cream, Align.Left);
        title.Shadowed();
        var about = (UILabel)words.Fitted("", new(880, 80), Theme.BodySize, Theme.CreamDim, Align.Left);
        about.SingleLine = false;

        var box = body.Add("Quest Chest", new Widget { Size = new(1100, 330) });
        box.Panel(Theme.PanelDeep);
        var chest = box.Picture("chest_bronze", new(220, 220));
        chest.Place(Align.Left, new(60, 0), Align.Left);
        var label = (UILabel)box.Fitted("Finish a chapter to earn its quest chest: one animal and more rewards.", new(700, 110), Theme.BodySize, Theme.Cream, Align.Left);
        // Two lines rather than one shrunk small, since the French runs long.
        (label.SingleLine, label.Height) = (false, 120);
        label.Place(Align.Left, new(330, 50), Align.Left);
        var view = box.GamePrimaryButton("View Contents", "chest", 380);
        view.Require<Widget>().Place(Align.Left, new(330, -70), Align.Left);

        var page = new QuestPage
        {
            _infoBox = new()
            {
                _shieldNumber = number, _chapterNumber = title, _chapterDescription = about,
                _rewards = new() { _label = label, _viewContentsButton = view, _chestSprite = chest },
            },
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Quests", "Quests");
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Quests, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);
}
