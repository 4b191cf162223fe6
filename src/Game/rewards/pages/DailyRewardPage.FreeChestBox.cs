/*
 * Runs the free chest box and the claim record behind it. OnShowing hides the claim controls and
 * has FreeChestSystem load the last claim; OnLoaded then shows either the claim button or a
 * countdown to the reset. A claim saves its time, grants the bronze chest, opens it and refreshes
 * the box. A finished countdown returns to OnShowing, which loads the record again.
 */
using System.Globalization;
using TovanGames.NetFramework;

namespace TovanGames;

public sealed partial class DailyRewardPage
{
    /// <summary>The calendar's free chest: a bronze chest, then locked for its refresh time on the server's clock.</summary>
    public sealed class FreeChestBox
    {
        public bool RequiresAd = true;
        public required Entity _refreshGroup;
        public required UILabel _refreshTimer;
        public required UIButtonBase _infoButton;
        public required AdButton _claimButton;
        public required Entity _claimedButton;

        /// <summary>The character data key, apart from the login page's boxes, whose records are of another form.</summary>
        public required string SaveKey;
        /// <summary>
        /// In minutes, so 1440 is 24 hours.
        /// </summary>
        public int refreshTime = 1440;
        public Routine? _timerRoutine;
        public readonly FreeChestSystem _system = new();

        public void OnShowing()
        {
            _claimButton.ForceSkipAds = !RequiresAd;
            _claimButton.Initialise(OnClaimButton);
            _infoButton.Entity.Active = true;
            _infoButton.SetHandler(DailyPage.ViewContents);
            // Claim button, claimed mark and timer stay hidden until the load calls back, so
            // nothing can be claimed before the last claim is known.
            _claimButton.Entity.Active = false;
            _claimedButton.Active = false;
            _refreshGroup.Active = false;
            _system.Setup(OnLoaded, SaveKey, refreshTime);
        }

        public void OnHiding()
        {
            // The countdown runs on the shared EnumeratorObject, not on this box, so it has to be
            // stopped through that object.
            if (_timerRoutine is not null)
                EnumeratorObject.Instance.SafeStopRoutine(_timerRoutine);
            _timerRoutine = null;
        }

        public void Refresh()
        {
            // The old countdown must end before showing can start a new one, or two would write to
            // the same label.
            OnHiding();
            OnShowing();
        }

        private void OnLoaded()
        {
            var claimable = _system.CanClaim;
            _claimButton.Entity.Active = claimable;
            _claimedButton.Active = !claimable;
            if (claimable)
                return;

            _refreshGroup.Active = true;
            _timerRoutine = EnumeratorObject.Instance.StartRoutine(Countdown());
        }

        private IEnumerator<Wait> Countdown()
        {
            // OnLoaded starts this only when CanClaim is false, which already implies a reset
            // date; the dash covers a missing one.
            if (_system.NextResetDate is not { } reset)
            {
                _refreshTimer.text = "-";
                yield break;
            }

            // Mirrors CanClaim, which needs a time later than the reset: at the exact moment the
            // box is still locked, and the loop runs on.
            while (BackendTimeProvider.Now() <= reset)
            {
                var left = reset - BackendTimeProvider.Now();
                // Whole hours come from TotalHours, so 25 hours, 3 minutes and 7 seconds reads
                // 25:03:07 instead of wrapping at a day.
                _refreshTimer.text = ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
                    + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
                yield return Wait.Seconds(1);
            }

            // Forgotten first because this routine is about to end, leaving the field free for a
            // countdown that OnShowing may lead to.
            _timerRoutine = null;
            OnShowing();
        }

        private void OnClaimButton()
        {
            FullscreenLoader.Instance?.Show("Please wait...");
            // The chest is granted only from the success callback of the saved claim, so a save
            // that does not succeed gives no chest.
            _system.Claim(() => ChestsManager.Grant(new BronzeChest(), () =>
            {
                FullscreenLoader.Instance?.Hide();
                ChestsManager.OpenAllWithFullUIFlow("Daily Reward", Refresh);
            }, OnFailed), OnFailed);
        }

        private void OnFailed(string error)
        {
            FullscreenLoader.Instance?.Hide();
            if (TutorialDialogue.Instance is { } box)
                box.ShowMessage(new StringParams("{[A]}", error), Refresh);
        }
    }

    /// <summary>The older box's state: the time of its last claim, kept as plain date text under its key.</summary>
    public sealed class FreeChestSystem
    {
        public string chestKey = "DailyChest";
        public int minutesToRefresh;
        public DateTime _lastClaimed = DateTime.MinValue;

        /// <summary>
        /// MinValue stands for never claimed and gives null, which CanClaim takes as open. A claim
        /// at 10:00 with 1440 minutes resets at 10:00 the next day.
        /// </summary>
        public DateTime? NextResetDate => _lastClaimed == DateTime.MinValue ? null : _lastClaimed.AddMinutes(minutesToRefresh);

        public bool CanClaim => NextResetDate is not { } reset || BackendTimeProvider.Now() > reset;

        public void Setup(Action? OnLoaded, string key, int minutes)
        {
            (chestKey, minutesToRefresh) = (key, minutes);
            NetworkManager.LoadCharacterData(key, result =>
            {
                // Missing or unreadable text leaves _lastClaimed as it was, and OnLoaded still
                // runs. The date is read as UTC.
                if (result.Data.GetValueOrDefault(key)?.Value is { } text
                    && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
                    _lastClaimed = date;
                OnLoaded?.Invoke();
            });
        }

        /// <summary>The claim's time is kept only once the save has gone through.</summary>
        public void Claim(Action? OnSuccess, Action<string>? OnFailed)
        {
            if (!CanClaim)
            {
                OnFailed?.Invoke("Already claimed free chest for today.");
                return;
            }

            // Taken once, so the saved text and _lastClaimed hold the same moment. The "O" format
            // keeps the full precision for Setup to parse back.
            var now = BackendTimeProvider.Now();
            NetworkManager.SaveCharacterData(chestKey, now.ToString("O", CultureInfo.InvariantCulture), Success: _ =>
            {
                _lastClaimed = now;
                OnSuccess?.Invoke();
            });
        }
    }
}
