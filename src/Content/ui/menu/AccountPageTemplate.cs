namespace Pellomar.Content.UI.Menu;

/// <summary>The account: the player's name, and the way to delete the account.</summary>
public static class AccountPageTemplate
{
    public static readonly Prefab<DeletePage> Prefab = MenuPageTemplates.Page("Account Page", body =>
    {
        var name = body.Heading("");
        var how = body.Caption("Your name is how other players see you.");
        // On one line across the page rather than wrapped in a narrow column under the name.
        (how.Alignment, how.Width) = (Align.Center, 1200);
        var rename = body.GameSecondaryButton("Change Name", width: 420);
        var colour = body.GameSecondaryButton("Name Colour", width: 420);
        body.Spacer();
        SignIns(body);
        body.Spacer();
        var warning = body.Add("Danger", new Widget { Size = new(980, 264) });
        warning.Panel(Theme.PanelDeep);
        // Room for two lines, so that a longer translation wraps instead of shrinking out of reach.
        var caution = warning.Fitted("Deleting your account removes your animals, progress and purchases for good.", new(900, 78), Theme.BodySize, Theme.CreamDim);
        caution.SingleLine = false;
        caution.Place(Align.Top, new(0, -26), Align.Top);
        // With a clear gap over it, so that the words do not sit on the button.
        var delete = warning.GameSecondaryButton("Delete Account", width: 420);
        delete.Require<Widget>().Place(Align.Bottom, new(0, 32), Align.Bottom);
        var page = new DeletePage
        {
            _accountName = name, _frameGrid = body, _changeName = new() { _changeNameButton = rename, _changeColorButton = colour }, _deleteButton = delete,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Account", "Account");
        return page;
    });

    /// <summary>A button for each sign-in provider, which tells whether the account is linked to it and opens its link popup.</summary>
    private static void SignIns(Stack body)
    {
        var why = body.Caption("Link a sign-in to keep your progress safe and play it on other devices.");
        (why.Alignment, why.Width) = (Align.Center, 1200);
        var row = body.Row(gap: 24, height: Theme.ButtonHeight);
        // Wide enough for "Sign in with Facebook" and its French at full size.
        const float width = 440;
        (row.Main, row.Width) = (MainAlign.Center, 3 * width + 2 * 24);
        foreach (var (platform, icon) in (ReadOnlySpan<(AccountLinkPlatforms, string)>)[
            (AccountLinkPlatforms.Google, "trophy"), (AccountLinkPlatforms.Apple, "leaf"), (AccountLinkPlatforms.Facebook, "friends")])
        {
            var button = row.GameSecondaryButton("Sign in with " + platform, icon, width);
            button.Entity.Add(new AccountLoginButton { _platform = platform, _button = button, _label = button.LabelOf() });
        }
    }

    public static readonly MenuPageTemplate Template = new(MenuPages.Delete, Prefab);
}
