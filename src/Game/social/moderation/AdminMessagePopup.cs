namespace TovanGames;

/// <summary>Shows the message that the support team left for the player; acknowledging it tells the support desk and clears it.</summary>
public sealed class AdminMessagePopup : FullScreenPopupWindow
{
    public const string TicketSubject = "AUTOMATED ADMIN TICKET";

    public required UILabel _message;
    public required UIButtonBase _button;

    protected internal override void OnShowing()
    {
        _button.SetHandler(OnButton);
        if (AdminMessageInbox.Message is not { } message)
        {
            Close();
            return;
        }

        _message.ignoreTranslate = true;
        _message.text = message;
    }

    public void OnButton()
    {
        SupportDeskManager.SendNewTicket(IdentityInfo.PlayerID, TicketSubject, AdminMessageInbox.Message ?? "", null, "Automated");
        AdminMessageInbox.MarkAsRead();
        _button.ClearHandler();
        Close();
    }
}
