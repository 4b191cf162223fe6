/*
 * Shows either the blocked players or the friend sections, built from FriendManager's lists. Two
 * fields steer every build: _viewingBlocked picks the view and _activeCategory the open section.
 * The buttons and section headers change one of them and call RebuildList, which also resets the
 * scroll position, while FriendManager's refresh event calls RefreshList alone so the reader keeps
 * their place. Every section's header is added, but AddRow lets through only the rows of the open
 * one.
 */
using System.Globalization;

namespace TovanGames;

public sealed partial class ChatLists
{
    /// <summary>
    /// The player's friends in sections (requests received, online, requests sent, offline), of which one is open at a time,
    /// or the players they blocked.
    /// </summary>
    public sealed class FriendsList : ListShower
    {
        /// <summary>
        /// Caps the rows of one build, not the counts in the headers: with 150 friends online, the
        /// open section says 150 and lists 100.
        /// </summary>
        public const int MaxRows = 100;
        public static readonly Color ReceivedHeader = Color.Hex("#4AFD44");

        public required Widget _container;
        public required SocialList _socialList;

        /// <summary>Opens the popup to ask someone's friendship; hidden until it exists.</summary>
        public required UIButtonBase _addFriendButton;

        public required UIButtonBase _blockedButton;
        public required UIButtonBase _friendsButton;

        public bool _viewingBlocked;
        public Category _activeCategory = Category.Online;

        private int rowsAdded;

        /// <summary>The friend-list section that is open; none closes every section.</summary>
        public enum Category
        {
            None = 0,
            Received = 1,
            Online = 2,
            Offline = 3,
            Sent = 4,
        }

        public override void OnShowing()
        {
            // TODO(social/friends): the popup that asks a player's friendship by name.
            _addFriendButton.Entity.Active = false;
            _blockedButton.SetHandler(() => View(blocked: true));
            _friendsButton.SetHandler(() => View(blocked: false));
            // The event is static, so it would go on calling this list after hiding if OnHiding
            // did not remove the handler.
            FriendManager.OnRefreshed += RefreshList;
            _container.Entity.Active = true;
            ShowViewButtons();
            RebuildList();
        }

        public override void OnHiding()
        {
            base.OnHiding();
            FriendManager.OnRefreshed -= RefreshList;
        }

        public override void Hide() => _container.Entity.Active = false;

        public void RebuildList()
        {
            _socialList.ClearAllItems();
            RefreshList();
            _socialList.ResetScrollPosition();
        }

        public void ChangeCategory(Category category)
        {
            // None closes whatever section is open and does nothing when all are closed. Any other
            // value toggles, so passing the section already open closes it.
            if (category == Category.None && _activeCategory == Category.None)
                return;
            Toggle(category);
        }

        /// <summary>Builds the shown view again; the scroll position stays.</summary>
        public void RefreshList()
        {
            // The count belongs to one build; carried over, it would reach MaxRows after a few
            // refreshes and leave the sections without rows.
            rowsAdded = 0;
            _socialList.ClearAllItems();
            if (_viewingBlocked)
            {
                BuildBlocked();
                return;
            }

            var received = Sorted(FriendManager.RequestsReceived);
            // The total is a plain heading: with Category.None it gets no handler and never counts
            // as expanded.
            Header(new("Friends: {[A]}/{[B]}", Text(FriendManager.TotalFriends), Text(FriendManager.MaxFriends)), Category.None, default, arrow: false);
            if (received.Count > 0)
            {
                Header(new("Requests Received ({[A]})", Text(received.Count)), Category.Received, ReceivedHeader);
                Rows(received, Category.Received);
            }

            var online = Sorted(FriendManager.OnlineFriends);
            Header(new("Online ({[A]})", Text(online.Count)), Category.Online, default);
            Rows(online, Category.Online);
            var sent = Sorted(FriendManager.RequestsSent);
            Header(new("Requests Sent ({[A]})", Text(sent.Count)), Category.Sent, default);
            Rows(sent, Category.Sent);
            var offline = Sorted(FriendManager.OfflineFriends);
            Header(new("Offline ({[A]})", Text(offline.Count)), Category.Offline, default);
            Rows(offline, Category.Offline);
            // With no requests waiting, the section moves from the top to the very end, as a
            // closed heading with a zero and no handler.
            if (received.Count == 0)
                _socialList.AddSeparator(new("Requests Received ({[A]})", "0"), expanded: false, default, showArrow: true);
        }

        private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>Sections list the ids themselves in order, not the names shown.</summary>
        private static List<string> Sorted(IEnumerable<string> ids) => [.. ids.Order(StringComparer.CurrentCulture)];

        private void Header(StringParams text, Category category, Color colour, bool arrow = true)
        {
            // The first test matters when every section is closed: _activeCategory is then None,
            // which would match the total's heading.
            var button = _socialList.AddSeparator(text, expanded: category != Category.None && _activeCategory == category, colour, arrow);
            if (category != Category.None)
                button.SetHandler(() => Toggle(category));
        }

        private void Toggle(Category category)
        {
            // With Online open, a press on Online gives None and a press on Sent gives Sent, so at
            // most one section is open.
            _activeCategory = _activeCategory == category ? Category.None : category;
            RebuildList();
        }

        private void Rows(IEnumerable<string> ids, Category category)
        {
            foreach (var id in ids)
                AddRow(id, category);
        }

        private void AddRow(string playerID, Category category)
        {
            // Category.None marks a blocked player, who belongs to no section, so only the cap
            // applies to that row.
            if (rowsAdded >= MaxRows || (category != Category.None && category != _activeCategory))
                return;

            rowsAdded++;
            var row = _socialList.AddPlayer(playerID);
            row.OnSelected += ShowProfile;
            row.OnMessage += MessagePlayer;
        }

        private void BuildBlocked()
        {
            var blocked = FriendManager.Blocked;
            if (blocked.Count == 0)
            {
                _socialList.ShowMiddle("No blocked players.");
                return;
            }

            foreach (var id in blocked)
                AddRow(id, Category.None);
        }

        private void View(bool blocked)
        {
            _viewingBlocked = blocked;
            ShowViewButtons();
            RebuildList();
        }

        private void ShowViewButtons()
        {
            // Only the button that leads to the other view is shown.
            _blockedButton.Entity.Active = !_viewingBlocked;
            _friendsButton.Entity.Active = _viewingBlocked;
        }
    }
}
