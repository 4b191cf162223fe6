namespace TovanGames;

/// <summary>
/// Tells a chat-banned player on the chat page why, and for how long; the player may dispute the ban once in each run of
/// the game.
/// </summary>
public sealed class ChatBanned : Component
{
    public const string DisputedStatistic = "DisputedBans";

    public required Widget _container;
    public required UILabel _banRemaining;
    public required UILabel _bannedMessage;
    public required UIButtonBase _disputeButton;
    public required UIButtonBase _closeButton;

    private Chat? listening;

    /// <summary>The time left as the notice words it: whole days, and the hours past them, never fewer than one.</summary>
    public static string RemainingText(bool permanent, TimeSpan remaining) =>
        permanent ? "Permanent Ban" : $"Unlock In: {(int)remaining.TotalDays} Days {Math.Max(1, remaining.Hours)} Hours";

    public void OnShowing()
    {
        Listen();
        _disputeButton.SetHandler(OnDisputeButton);
        _closeButton.SetHandler(OnCloseButton);
        Refresh();
    }

    public void Refresh()
    {
        _container.Entity.Active = false;
        if (Chat.Instance is not { IsBanned: true } chat)
        {
            Entity.Active = false;
            return;
        }

        _container.Entity.Active = true;
        Entity.Active = true;
        _bannedMessage.SetTextWithTerms("Reason: {[A]}", chat.BannedMessage ?? "");
        if (chat.IsPermanentBan)
            _banRemaining.text = "Permanent Ban";
        else
            _banRemaining.SetTextWithTerms("Unlock In: {[A]} Days {[B]} Hours", ((int)chat.BanTimeRemaining.TotalDays).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Math.Max(1, chat.BanTimeRemaining.Hours).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnChatBanned() => Refresh();

    public void OnDisputeButton(UIButtonBase button)
    {
        if (PlayerIdentity.alreadyDisputedBan)
        {
            TutorialDialogue.Instance?.ShowMessage("You have already disputed / are unable to dispute this ban.", null);
            return;
        }

        StatisticManager.SetStatistic(DisputedStatistic, StatisticManager.GetStatistic(DisputedStatistic) + 1, delay: 1);
        PlayerIdentity.alreadyDisputedBan = true;
    }

    public void OnCloseButton(UIButtonBase button) => Entity.Active = false;

    /// <summary>Listens from the first, since the notice spends most of its life switched off.</summary>
    protected override void OnCreated() => Listen();

    private void Listen()
    {
        if (listening is not null || Chat.Instance is not { } chat)
            return;
        listening = chat;
        chat.OnBanned += OnChatBanned;
    }

    protected override void OnDestroyed()
    {
        listening?.OnBanned -= OnChatBanned;
        listening = null;
    }
}
