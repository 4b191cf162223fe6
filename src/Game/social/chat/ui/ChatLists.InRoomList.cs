/*
 * Lists the accounts behind the animals that PlayerSpawner tracks. OtherPlayers gathers the ids
 * and stores their names, then RefreshList puts friends first and adds a row for each. While
 * shown, the list is rebuilt whenever a player spawns or leaves.
 */
namespace TovanGames;

public sealed partial class ChatLists
{
    /// <summary>The other players in the room, friends first.</summary>
    public sealed class InRoomList : ListShower
    {
        public required SocialList _list;

        private PlayerSpawner? spawner;

        public override void OnShowing()
        {
            // Held so that OnHiding removes the handlers from the spawner they were added to, even
            // if the instance has since changed.
            spawner = PlayerSpawner.instance;
            spawner?.onNewPlayerSpawnedManager += OnPlayersChanged;
            spawner?.onPlayerLeftManager += OnPlayersChanged;
            _list.Entity.Active = true;
            RefreshList();
        }

        public override void OnHiding()
        {
            base.OnHiding();
            spawner?.onNewPlayerSpawnedManager -= OnPlayersChanged;
            spawner?.onPlayerLeftManager -= OnPlayersChanged;
            spawner = null;
        }

        public override void Hide() => _list.Entity.Active = false;

        public void RefreshList()
        {
            _list.ClearEverything();
            var others = OtherPlayers();
            // Both passes keep the incoming order within their group: with only B a friend, A, B,
            // C becomes B, A, C.
            var ids = others.Where(FriendManager.IsFriend).Concat(others.Where(id => !FriendManager.IsFriend(id))).ToList();
            if (ids.Count == 0)
                _list.ShowMiddle("No players in current room.");
            foreach (var id in ids)
            {
                var row = _list.AddPlayer(id);
                row.OnSelected += ShowProfile;
                row.OnMessage += MessagePlayer;
            }

            _list.ResetScrollPosition();
        }

        /// <summary>The other players' accounts, in the order their animals came in, their names in the cache.</summary>
        private static List<string> OtherPlayers()
        {
            List<string> ids = [];
            foreach (var animal in PlayerSpawner.instance?.animalLookup.Values.ToList() ?? [])
            {
                // Skips animals that are gone, players without an account id, the local player,
                // and an id already listed, so an account gets one row.
                if (!animal.Exists() || animal.PlayerManager is not { backendID: { Length: > 0 } id } manager || manager.IsMine || ids.Contains(id))
                    continue;
                NameCache.Add(id, manager.playerAccountName);
                ids.Add(id);
            }

            return ids;
        }

        private void OnPlayersChanged(PlayerReferences player) => RefreshList();
    }
}
