/*
 * Lists private conversations from the chat's own record of them. RefreshList sorts and draws the
 * rows, and runs again for each private message that arrives while the list is shown.
 */
namespace TovanGames;

public sealed partial class ChatLists
{
    /// <summary>The players the local player has written with privately, those with unread lines first.</summary>
    public sealed class PMsList : ListShower
    {
        public required SocialList _list;

        private Chat? listening;

        public override void OnShowing()
        {
            if (Chat.Instance is { } chat)
            {
                listening = chat;
                chat.OnPrivateMessageReceived += OnPrivateMessage;
            }

            _list.Entity.Active = true;
            RefreshList();
        }

        public override void Hide()
        {
            // Listening ends here, on the chat remembered by OnShowing. A second call finds null
            // and removes nothing.
            listening?.OnPrivateMessageReceived -= OnPrivateMessage;
            listening = null;
            _list.Entity.Active = false;
        }

        public void RefreshList()
        {
            _list.ClearEverything();
            if (Chat.Instance is not { } chat)
                return;

            // Unread conversations sort as 0 and read ones as 1; within each group the displayed
            // name decides, not the id.
            var ids = chat.GetAllPlayersPrivateMessaged()
                .OrderBy(id => chat.HasReadPrivateMessages(id) ? 1 : 0)
                .ThenBy(id => DisplayNameExtension.DisplayName(NameCache.Get(id)), StringComparer.CurrentCulture)
                .ToList();
            if (ids.Count == 0)
                _list.ShowMiddle("No private messages found.");
            foreach (var id in ids)
            {
                var row = _list.AddPlayer(id);
                row.OnSelected += ShowProfile;
                row.OnMessage += MessagePlayer;
            }

            _list.ResetScrollPosition();
        }

        /// <summary>
        /// A new line can add a player or move one into the unread group, so the order is worked
        /// out afresh.
        /// </summary>
        private void OnPrivateMessage(PelChatMessage line) => RefreshList();
    }
}
