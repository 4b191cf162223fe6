/*
 * Runs one free chest panel from loading to claiming. OnShowing puts the panel in a neutral state
 * and asks the FreeChestSystem to load its record; OnLoaded then chooses the chest by save key and
 * shows either the claim button or the refresh timer. A claim is saved first, then the chest is
 * granted and opened, and Refresh starts the cycle again. Setup must come before OnShowing,
 * because the key and refresh time it stores are used for the load.
 */
using System.Globalization;

namespace TovanGames;

public sealed partial class LoginRewardsPage
{
    /// <summary>
    /// A panel that hands out one free chest and then locks for its refresh time, counted on the server's clock from the
    /// claim. The daily box gives a silver chest on the first claim and on every fifth after it; the ten-minute box a
    /// wooden one; any other a bronze one.
    /// </summary>
    public sealed class FreeChestBox
    {
        public bool RequiresAd = true;
        /// <summary>
        /// Chosen while loading and called only at the grant, so the chest follows the count as it
        /// stood before the claim raised it.
        /// </summary>
        public Func<Chest> GetChestForGranting = () => new BronzeChest();

        public required UILabel? _subtitle;
        public required Entity _refreshGroup;
        public required UILabel _refreshTimer;
        public required UIButtonBase _infoButton;
        public required AdButton _claimButton;
        public required Sprite _chestSprite;
        public ResourceFrame? _resourceFrame;
        public required Entity _claimedButton;

        /// <summary>
        /// Does double duty: it is the key the record is stored under and the value OnLoaded
        /// compares to pick the kind of chest.
        /// </summary>
        public string _saveKey = "";
        public int _refreshTimeMinutes;
        public Routine? _timerRoutine;
        public readonly FreeChestSystem _system = new();

        public UIButtonBase InfoButton => _infoButton;

        public void Setup(string saveKey, int refreshTimeMinutes) => (_saveKey, _refreshTimeMinutes) = (saveKey, refreshTimeMinutes);

        public void OnShowing()
        {
            _claimButton.ForceSkipAds = !RequiresAd;
            _claimButton.Initialise(OnClaimButton);
            // Button, claimed mark and timer stay hidden until the record has loaded, as only then
            // is it known which of them applies.
            _claimButton.Entity.Active = false;
            _claimedButton.Active = false;
            _refreshGroup.Active = false;
            _chestSprite.SpriteName = "chest_bronze";
            if (_resourceFrame is not null)
            {
                _resourceFrame.HideAll();
                _resourceFrame.Show(RandomAnimalReward.WithRarityAndTypePlaying(Rarity.Any));
            }

            // The bronze defaults have to be set before the load starts, because OnLoaded replaces
            // them for the silver and wooden chests and leaves them alone otherwise.
            GetChestForGranting = () => new BronzeChest();
            ShowInfo(() => ShowChancesPopup((int)StoreChestChancesPopup.Selection.Bronze));
            _system.Setup(OnLoaded, _saveKey, _refreshTimeMinutes);
        }

        public void OnHiding()
        {
            // The timer runs on the shared EnumeratorObject, since this class is no component, so
            // hiding the page's own entity is not relied on to end it.
            if (_timerRoutine is not null)
                EnumeratorObject.Instance.SafeStopRoutine(_timerRoutine);
            _timerRoutine = null;
        }

        public void Refresh()
        {
            OnHiding();
            OnShowing();
        }

        /// <summary>The chances of the store's chests of a tier (silver 1, bronze 2), with animals of the played type only.</summary>
        public static void ShowChancesPopup(int selection)
        {
            if (FullScreenPopupManager.Instance?.CreateInstance<StoreChestChancesPopup>() is not { } popup)
                return;
            popup.Setup((StoreChestChancesPopup.Selection)selection, false);
            popup.Show(true);
        }

        private void OnLoaded()
        {
            if (_saveKey == "DailyChest")
            {
                // A total of 0 or 5 gives k = 0 and the silver chest today; 1 gives "4 days" and 4
                // gives "1 day". The total counts claims, so a day without one does not bring the
                // silver chest nearer.
                var k = _system.TotalClaimed % 5;
                if (k == 0)
                {
                    _subtitle?.SetTextWithTerms("Next Silver Chest: Today");
                    _chestSprite.SpriteName = "chest_silver";
                    GetChestForGranting = () => new SilverChest();
                    ShowInfo(() => ShowChancesPopup((int)StoreChestChancesPopup.Selection.Silver));
                }
                else
                {
                    var left = 5 - k;
                    _subtitle?.SetTextWithTerms("Next Silver Chest: {[A]} " + (left == 1 ? "day" : "days"), left.ToString(CultureInfo.InvariantCulture));
                }
            }
            else if (_saveKey == "10mChest")
            {
                _chestSprite.SpriteName = "chest_1";
                GetChestForGranting = () => new WoodChest();
                ShowInfo(() => FullScreenPopupManager.Instance?.CreateInstance<WoodChestChancesPopup>()?.Show(true));
            }

            var claimable = _system.CanClaim;
            _claimButton.Entity.Active = claimable;
            if (claimable)
                return;

            _refreshGroup.Active = true;
            _claimedButton.Active = true;
            // The routine is remembered so that OnHiding can stop it.
            _timerRoutine = EnumeratorObject.Instance.StartRoutine(Countdown());
        }

        private void ShowInfo(Action open)
        {
            _infoButton.Entity.Active = true;
            _infoButton.SetHandler(open);
        }

        private IEnumerator<Wait> Countdown()
        {
            // Without a last claim there is no moment to count towards.
            if (_system.NextResetDate is not { } reset)
            {
                _refreshTimer.text = "-";
                yield break;
            }

            while (true)
            {
                var now = BackendTimeProvider.Now();
                // The same strict comparison as in CanClaim, so the panel reloads only once the
                // box can be claimed.
                if (now > reset)
                {
                    // Cleared before OnShowing, which may lead to a new timer being stored here;
                    // clearing it afterwards would lose that one.
                    _timerRoutine = null;
                    OnShowing();
                    yield break;
                }

                var left = reset - now;
                // Hours come from the total and do not wrap at 24, while minutes and seconds are
                // padded: just after a four-hour claim the text reads 3:59:59.
                _refreshTimer.text = ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
                    + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
                yield return Wait.Seconds(1);
            }
        }

        private void OnClaimButton()
        {
            FullscreenLoader.Instance?.Show("Please wait...");
            // The chest is granted only from the success callback, so a claim that is refused or
            // cannot be saved hands out nothing. Both the claim and the grant report to OnFailed,
            // which takes the loader down.
            _system.Claim(() =>
            {
                if (_saveKey == "4hrChest")
                    Notifications.NotificationManager.instance?.Setup4hrNotification();
                ChestsManager.Grant(GetChestForGranting(), () =>
                {
                    FullscreenLoader.Instance?.Hide();
                    ChestsManager.OpenAllWithFullUIFlow(_saveKey, Refresh);
                }, OnFailed);
            }, OnFailed);
        }

        private void OnFailed(string error)
        {
            // The loader goes first so that it does not cover the message; closing the message
            // reloads the panel from the stored record.
            FullscreenLoader.Instance?.Hide();
            if (TutorialDialogue.Instance is { } box)
                box.ShowMessage(new StringParams("{[A]}", error), Refresh);
        }
    }
}
