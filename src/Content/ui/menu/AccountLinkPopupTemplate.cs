/*
 * Builds the account-linking popup as one title over eight pages stacked in the same body. Page
 * makes each page inactive, Message fills it with text, and Row or Answers puts its buttons at the
 * foot. The build ends by handing pages, labels and buttons to AccountLinkPopup, and since no page
 * is turned on here, one must be activated before anything but the title shows.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The eight pages of linking a sign-in: each a message and its answers, one on screen at a time.</summary>
public static class AccountLinkPopupTemplate
{
    /// <summary>
    /// Shared by the popup's size, the messages and the button rows, so they change together.
    /// </summary>
    private const float Width = 1000;

    public static readonly Prefab<AccountLinkPopup> Prefab = Popups.Popup((Width, 560), body =>
    {
        var title = body.Heading("");
        title.Alignment = Align.Center;

        var loading = Page(body, "Loading Page");
        Message(loading, "Please wait...", 120);
        var disc = loading.Picture(ThemeArt.Circle, new(140, 140), Theme.PanelDeep);
        disc.Picture(ThemeArt.Ring, new(140, 140), Theme.Edge).Place(Align.Center);
        Framework.WidgetTemplates.Wheel.Instantiate(disc.Transform);

        var link = Page(body, "Link Page");
        // The two messages take 70 + 170 = 240, the height a single message has on the other pages
        // with answers.
        var incentive = Message(link, "", 70, Theme.Amber);
        var why = Message(link, "", 170);
        var (linkCancel, linkButton) = Answers(link, "Cancel", "Sign in with");

        var select = Page(body, "Select Page");
        var conflicting = Message(select, "", 240);
        // Three buttons need 220 + 330 + 330 and two gaps of 24, 928 in all, so they fit the row
        // only while Theme.Margin is at most 36.
        var selectRow = Row(select);
        var selectBack = selectRow.GameSecondaryButton("Back", width: 220);
        var keep = selectRow.GameSecondaryButton("Keep This Account", width: 330);
        var use = selectRow.GamePrimaryButton("Use Account", width: 330);

        var error = Page(body, "Error Page");
        var errorMessage = Message(error, "", 240, Theme.Berry);
        var errorBack = Row(error).GameSecondaryButton("Back", width: 300);

        var linked = Page(body, "Linked Page");
        var linkedMessage = Message(linked, "", 240);
        var linkedOk = Row(linked).GamePrimaryButton("OK", "check", 300);

        var logged = Page(body, "Logged Existing Page");
        var successfullyLogged = Message(logged, "", 240);
        var restart = Row(logged).GamePrimaryButton("Restart", width: 300);

        var already = Page(body, "Already Linked Page");
        var alreadyMessage = Message(already, "", 240);
        var alreadyOk = Row(already).GamePrimaryButton("OK", "check", 300);

        var existing = Page(body, "Login Existing Page");
        var existingMessage = Message(existing, "", 240);
        var (existingCancel, existingButton) = Answers(existing, "Cancel", "Sign in with");

        // The loading page has no button, so it adds nothing to backKeyAnswers. The select page
        // answers with Back, which chooses neither account.
        return new AccountLinkPopup
        {
            loadingPage = loading, linkPage = link, selectPage = select, errorPage = error, linkedPage = linked,
            loggedExistingPage = logged, alreadyLinkedPage = already, loginExistingPage = existing,
            title = title, incentive = incentive, linkButtonLabel = linkButton.LabelOf(), whyLink = why, conflictingLink = conflicting,
            useProviderButtonLabel = use.LabelOf(), successfullyLogged = successfullyLogged, loginExistingMessage = existingMessage,
            loginExistingButtonLabel = existingButton.LabelOf(), errorMessage = errorMessage, linkedMessage = linkedMessage,
            alreadyLinkedMessage = alreadyMessage,
            linkButton = linkButton, useProviderButton = use, keepThisButton = keep, selectBackButton = selectBack,
            errorBackButton = errorBack, linkedOkButton = linkedOk, restartButton = restart, alreadyLinkedOkButton = alreadyOk,
            loginExistingButton = existingButton, loginExistingCancelButton = existingCancel, cancelButton = linkCancel,
            // Each page's way back, or its "OK" where it only tells; the restart after a sign-in is the player's to choose.
            backKeyAnswers = [linkCancel, selectBack, errorBack, linkedOk, alreadyOk, existingCancel],
        };
    });

    /// <summary>
    /// Grow lets the page claim the height the title leaves; two active pages would both claim it,
    /// so turn one off when showing another.
    /// </summary>
    private static Stack Page(Stack body, string name)
    {
        var page = body.Add(name, new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Grow = 1 });
        page.Entity.Active = false;
        return page;
    }

    /// <summary>
    /// Sizes are set after Text has made the label, and text too long for the box shrinks. Without
    /// a colour it is Cream.
    /// </summary>
    private static UILabel Message(Stack page, string text, float height, Color? colour = null)
    {
        var label = page.Text(text, Theme.BodySize, colour ?? Theme.Cream, Align.Center);
        // A box of its own height, so that a longer message (the linked page's reward line) never pushes the answers out.
        (label.Fit, label.Width, label.Height) = (LabelFit.Shrink, Width - 2 * Theme.Margin - 40, height);
        return label;
    }

    /// <summary>
    /// The spacer goes in first and pushes the row to the page's foot, so add messages before
    /// calling this; a later one would land under the buttons.
    /// </summary>
    private static Stack Row(Stack page)
    {
        page.Spacer();
        var row = page.Row(gap: 24, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, Width - 2 * Theme.Margin);
        return row;
    }

    /// <summary>
    /// Tuple items are evaluated left to right, so the refusing button is added first. Both items
    /// have the same type, so callers that swap them still compile, with the answers reversed.
    /// </summary>
    private static (UIButtonBase No, UIButtonBase Yes) Answers(Stack page, string no, string yes)
    {
        var row = Row(page);
        return (row.GameSecondaryButton(no, width: 260), row.GamePrimaryButton(yes, width: 420));
    }

}
