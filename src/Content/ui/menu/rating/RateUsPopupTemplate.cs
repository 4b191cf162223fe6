namespace Pellomar.Content.UI.Menu;

/// <summary>The rating prompt: a question, then the way to the store's review or to support, each a page of its own.</summary>
public static class RateUsPopupTemplate
{
    private const float Width = 900, Height = 500;

    public static readonly Prefab<RateUsPopup> Prefab = Popups.Popup((Width, Height), body =>
    {
        var frame = body.ParentWidget!;
        var question = Page(body, "Question", "Are you enjoying Pellomar?", "Your answer helps the pack grow.");
        var no = question.answers.GameSecondaryButton("Not really", width: 300);
        var yes = question.answers.GamePrimaryButton("Yes!", "heart", 300);

        var rate = Page(body, "Rate Us", "Glad to hear it!", "Would you tell others with a rating in the store? It takes a moment and helps a lot.");
        var later = rate.answers.GameSecondaryButton("Not now", width: 300);
        var review = rate.answers.GamePrimaryButton("Leave a Rating", "star", 320);

        // A player can write to us only where the game has a support page; without one the page asks for nothing it
        // cannot take, and thanks the player instead.
        // TODO(social/support): the support page that a ticket is written on.
        var support = MenuPageFactory.Exists(MenuPages.Support);
        var email = Page(body, "Email Us", "We're sorry to hear that", support
            ? "Tell us what would make the game better for you: we read every word."
            : "Thank you for telling us. We keep working to make the game better, and your answer helps us choose what comes first.");
        var close = support ? email.answers.GameSecondaryButton("Not now", width: 300) : email.answers.GamePrimaryButton("Close", width: 300);
        var ticket = support ? email.answers.GamePrimaryButton("Contact Support", "chat", 300) : null;

        var popup = new RateUsPopup
        {
            _questionPage = question.page.Entity, _rateUsPage = rate.page.Entity, _emailUsPage = email.page.Entity,
            _closeButtonEntity = frame.Transform.Find(Frames.CloseButton)!.Entity,
        };
        yes.SetHandler(() => popup.OnEnjoying(true));
        no.SetHandler(() => popup.OnEnjoying(false));
        review.SetHandler(popup.OnRateUsPressed);
        later.SetHandler(popup.Close);
        close.SetHandler(popup.Close);
        ticket?.SetHandler(popup.OnCreateTicketPressed);
        return popup;
    }, title: "Rate Us");

    private static (Stack page, Stack answers) Page(Stack body, string name, string heading, string words)
    {
        var page = body.Add(name, new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width - 120, Height - 160) });
        page.IgnoreLayout = true;
        page.Place(Align.Center);
        page.Heading(heading).Width = Width - 160;
        var text = page.Text(words, Theme.BodySize, Theme.CreamDim, Align.Center);
        text.Width = Width - 160;
        page.Spacer();
        var answers = page.Row(gap: 24, height: Theme.ButtonHeight);
        (answers.Main, answers.Width) = (MainAlign.Center, 2 * 300 + 24);
        return (page, answers);
    }
}
