namespace Pellomar.Content.UI.Menu;

/// <summary>The account: the player's name, and the way to delete the account.</summary>
public static class AccountPageTemplate
{
    public static readonly Prefab<DeletePage> Prefab = MenuPageTemplates.Page("Account Page", body =>
    {
        var name = (UILabel)body.Heading("");
        body.Caption("Your name is how other players see you.").Alignment = Align.Center;
        var rename = body.GameSecondaryButton("Change Name", width: 420);
        var colour = body.GameSecondaryButton("Name Colour", width: 420);
        body.Spacer();
        var warning = body.Add("Danger", new Widget { Size = new(980, 220) });
        warning.Panel(Theme.PanelDeep);
        warning.Fitted("Deleting your account removes your animals, progress and purchases for good.", new(900, 60), Theme.BodySize, Theme.CreamDim)
            .Place(Align.Top, new(0, -30), Align.Top);
        var delete = warning.GameSecondaryButton("Delete Account", width: 420);
        delete.Require<Widget>().Place(Align.Bottom, new(0, 30), Align.Bottom);
        var page = new DeletePage { _accountName = name, _changeNameButton = rename, _changeColorButton = colour, _deleteButton = delete };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Account", "Account");
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Delete, Prefab);
}
