using TovanGames.NetFramework;

namespace TovanGames;

public sealed partial class EntryPopups
{
    /// <summary>
    /// Turns the clan levels of the old progression into chests, once for each character: the marker is stored before any
    /// chest is granted, so that a failure later on can never grant them twice.
    /// </summary>
    public static class RetrospectiveClansChestGranter
    {
        public const string Key = "GrantClanChests";

        public static void Execute(Action onFinished)
        {
            var loader = FullscreenLoader.Instance;
            loader?.Show("Please wait...");
            void Done()
            {
                loader.OrNull()?.Hide();
                onFinished();
            }

            void Failed(string error)
            {
                Log.Error("Error checking for retrospective clan chest key: " + error);
                Done();
            }

            NetworkManager.CharacterKeyExists(Key, exists =>
            {
                if (exists)
                {
                    Done();
                    return;
                }

                var clans = new Entity("ClanManager").Add<ClanManager>();
                clans.LoadAllClanInformation();
                var chests = ChestsFor(clans.ClanLevels);
                clans.Entity.Destroy();
                // The marker goes first: whatever fails after it, the chests are never granted twice.
                NetworkManager.AddCharacterKey(Key, () => Grant(chests, Done, Failed));
            }, Failed);
        }

        /// <summary>A gold chest from level 60, a silver from 40, a bronze from 20, for each level in turn.</summary>
        public static List<Chest> ChestsFor(IEnumerable<int> levels)
        {
            var chests = new List<Chest>();
            foreach (var level in levels)
            {
                if (level >= 60)
                    chests.Add(new GoldChest());
                if (level >= 40)
                    chests.Add(new SilverChest());
                if (level >= 20)
                    chests.Add(new BronzeChest());
            }

            return chests;
        }

        private static void Grant(List<Chest> chests, Action done, Action<string> failed)
        {
            if (chests.Count == 0)
            {
                ClanManager.RevokeClanItems();
                done();
                return;
            }

            ChestsManager.Grant(chests, () =>
            {
                FullscreenLoader.Instance?.Hide();
                // The old clan items go only once the chests they became have been opened before the player's eyes.
                TutorialDialogue.Instance?.ShowMessage("You have been awarded some chests based on your previous clan levels.", () =>
                    ChestsManager.OpenAllWithFullUIFlow("Account Update Flow", () =>
                    {
                        ClanManager.RevokeClanItems();
                        done();
                    }));
            }, failed);
        }
    }
}
