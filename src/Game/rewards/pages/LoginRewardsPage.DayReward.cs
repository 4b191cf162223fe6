/*
 * Builds and shows one cell of the login row. OnCreated looks up the cell's parts by name, and
 * Show then picks the cell's state by comparing its zero-based day with
 * LoginRewards.NextDayToClaim. A missing part is skipped through null checks instead of failing.
 * Claiming is left to the owner through OnClaim, and the countdown here only writes text: the
 * page's own wait rebuilds the row when the reward falls due.
 */
namespace TovanGames;

public sealed partial class LoginRewardsPage
{
    /// <summary>
    /// One day of the row: collected (grey), due and claimable (highlighted, Collect), due and waiting (highlighted,
    /// counting down) or still to come (its day's number).
    /// </summary>
    public sealed class DayReward : Component
    {
        private ResourceFrame? _resource;
        private Entity? _specialFrame;
        private UILabel? _day;
        private UILabel? _time;
        private AdButton? _adButton;
        private ParticleEmitter? _sparks;
        private Routine? _countdown;

        public UIButtonBase? CollectButton { get; private set; }

        public UIButtonBase? CollectedButton { get; private set; }

        public Action? OnClaim;

        protected override void OnCreated()
        {
            _resource = Child<ResourceFrame>("ResourceFrame");
            _specialFrame = _resource is null ? null : Named(_resource.Entity, "SpecialFrame");
            _day = Child<UILabel>("Days");
            CollectButton = Child<UIButtonBase>("Collect");
            CollectedButton = Child<UIButtonBase>("Collected");
            _time = Child<UILabel>("Time");
            _adButton = CollectButton?.Entity.Get<AdButton>();
            _sparks = Child<ParticleEmitter>("Sparks");
        }

        public void Show(int day)
        {
            // The state-dependent parts all go off first; the branches at the end switch on just
            // the ones their state needs.
            foreach (var part in (ReadOnlySpan<Component?>)[_day, CollectButton, CollectedButton, _time])
                part?.Entity.Active = false;

            if (_adButton is not null)
            {
                _adButton.ForceSkipAds = !AdManager.DeviceCanShowAds || RemoteConfiguration.GetBool("daily_reward_no_ad", false);
                // When no ad will be played, the ad icon is hidden and the label moves to X 0,
                // since it no longer shares the button with the icon.
                if (_adButton.CanSkipAds && CollectButton is not null)
                {
                    Named(CollectButton.Entity, "AdIcon")?.Active = false;
                    if (CollectButton.Entity.GetInChildren<UILabel>() is { } label)
                        label.Transform.LocalPosition = label.Transform.LocalPosition with { X = 0 };
                }
            }

            _sparks?.Stop();
            _specialFrame?.Active = false;
            // Days count from 0, so 6, 13 and 20 are the seventh days that get the special frame
            // and sparks; the label adds 1 and shows them as 7, 14 and 21.
            if ((day + 1) % 7 == 0)
            {
                _specialFrame?.Active = true;
                _sparks?.Play();
            }

            _day?.SetTextWithTerms("Day {[A]}", (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            _resource?.HideAll();
            _resource?.Show(LoginRewards.GetReward(day));
            _resource?.SetChecked(false);
            var next = LoginRewards.NextDayToClaim;
            // If the next day to claim is 3, days 0 to 2 are collected, day 3 is due and day 4
            // onwards shows its number.
            if (day < next)
            {
                Entity.Get<Widget>()?.Saturation = 0;
                CollectedButton?.Entity.Active = true;
            }
            else if (day > next)
            {
                _day?.Entity.Active = true;
            }
            else
            {
                _resource?.SetHighlighted(true);
                if (LoginRewards.IsClaimable)
                {
                    CollectButton?.Entity.Active = true;
                    // OnClaim is read when the button fires, not now, so a handler assigned after
                    // Show is still called.
                    _adButton?.Initialise(() => OnClaim?.Invoke());
                }
                else
                {
                    _time?.Entity.Active = true;
                    _countdown = this.StartRoutine(CountDown());
                }
            }
        }

        private IEnumerator<Wait> CountDown()
        {
            while (!LoginRewards.IsClaimable)
            {
                _time?.text = LoginRewards.TimeUntilClaimable.ToCountdownFormat(2, true).TrimEnd();
                yield return Wait.Seconds(1);
            }

            _countdown = null;
        }

        /// <summary>
        /// Inactive children are searched as well, because parts may be switched off when they are
        /// looked up; the first match wins, and no match gives null.
        /// </summary>
        private T? Child<T>(string name) where T : Component =>
            Entity.GetAllInChildren<T>(includeInactive: true).FirstOrDefault(part => part.Entity.Name == name);

        private static Entity? Named(Entity root, string name) =>
            root.GetAllInChildren<Transform>(includeInactive: true).FirstOrDefault(part => part.Entity.Name == name)?.Entity;
    }
}
