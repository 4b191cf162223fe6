/*
 * Builds the holiday cards of the offers page on a shared base. HolidayCard finds its widgets by
 * name, or by type and position, beneath the card; the Christmas, Halloween and Easter cards run
 * its Show first, then fill in their own companions. Christmas and Easter also start a countdown
 * and keep its routine, so that StopCountdown or another Show can end it.
 */
using TovanGames.Chests;
using TovanGames.Companions;

namespace TovanGames.UI;

public sealed partial class OffersPage
{
    /// <summary>A holiday's card: its companions, the companion shop behind its button, and its widgets found by name.</summary>
    public abstract class HolidayCard : Component
    {
        /// <summary>
        /// Gives null when the name is not found or its entity lacks the component, so callers test
        /// the result and a card without that widget simply goes without it.
        /// </summary>
        protected T? Child<T>(string name) where T : Component => Transform.FindDeep(name)?.Entity.Get<T>();

        public virtual void Show() => Child<UIButtonBase>("BuyButton")?.SetHandler(() => MenuSystem.Instance?.ShowPage(MenuPages.CompanionShop));

        /// <summary>
        /// The index counts frames in the order the search returns them, inactive ones included.
        /// EggReward is left out because EasterCard fills that frame with a chest. An index past
        /// the end, or a skin that the database does not give, changes nothing.
        /// </summary>
        protected void ShowCompanion(int index, AllCompanionSkins skin)
        {
            var frames = Entity.GetAllInChildren<ResourceFrame>(includeInactive: true).Where(frame => frame.Entity.Name != "EggReward").ToList();
            if (index < frames.Count && CompanionDatabase.Get(skin) is { } companion)
                frames[index].Show(new CompanionReward(companion));
        }

        /// <summary>
        /// Models are counted apart from frames: the Halloween card fills frames 0 and 1 but plays
        /// only model 0.
        /// </summary>
        protected void PlayModel(int index, AllCompanionSkins skin)
        {
            var models = Entity.GetAllInChildren<CompanionUIModel>(includeInactive: true);
            if (index < models.Count && CompanionDatabase.Get(skin) is { } companion)
            {
                models[index].Show(companion);
                models[index].Select(true);
            }
        }

        protected void GlowFantasy()
        {
            foreach (var glow in Entity.GetAllInChildren<UIGlowParticles>(includeInactive: true))
                glow.Play(GeneralColourDictionary.RarityBackground(Rarity.Fantasy), false, -1);
        }

        /// <summary>Counts down to a fixed date on the server clock, then reads "Last chance!".</summary>
        protected IEnumerator<Wait> Countdown(UILabel? label, DateTime end, int figures)
        {
            // A missing label ends the routine at once, so callers may pass the result of a failed
            // search.
            while (label is not null)
            {
                // Worked out from the clock on each pass, not by taking a second off, so late
                // ticks do not add up. With 0.4 seconds left the figures are still written, and
                // the next pass writes the closing words.
                var left = end - BackendTimeProvider.Now();
                if (left.TotalSeconds <= 0)
                {
                    label.ignoreTranslate = false;
                    label.text = "Last chance!";
                    yield break;
                }

                label.ignoreTranslate = true;
                label.text = left.ToCountdownFormat(figures, true);
                yield return Wait.Seconds(1);
            }
        }
    }

    public sealed class ChristmasCard : HolidayCard
    {
        public static readonly DateTime End = new(2022, 1, 3, 0, 0, 0, DateTimeKind.Utc);
        private UILabel? _countdown;
        private Routine? _countdownRoutine;

        public override void Show()
        {
            base.Show();
            ShowCompanion(0, AllCompanionSkins.Snowman);
            PlayModel(0, AllCompanionSkins.Snowman);
            GlowFantasy();
            // Searched for once and then kept; a search that found nothing is repeated at the next
            // Show.
            _countdown ??= Child<UILabel>("Countdown");
            // Must come before the new start, or two routines would write to the same label.
            StopRoutine(_countdownRoutine);
            _countdownRoutine = StartRoutine(Countdown(_countdown, End, 0));
        }

        public void StopCountdown() => StopRoutine(_countdownRoutine);
    }

    public sealed class HalloweenCard : HolidayCard
    {
        public override void Show()
        {
            base.Show();
            ShowCompanion(0, AllCompanionSkins.Kimp);
            ShowCompanion(1, AllCompanionSkins.CougarEnraged);
            PlayModel(0, AllCompanionSkins.Kimp);
            GlowFantasy();
        }
    }

    public sealed class EasterCard : HolidayCard
    {
        public static readonly DateTime End = new(2022, 4, 25, 0, 0, 0, DateTimeKind.Utc);
        private Routine? _countdownRoutine;

        public override void Show()
        {
            base.Show();
            PlayModel(0, AllCompanionSkins.RabbitEaster);
            PlayModel(1, AllCompanionSkins.EasterEgg);
            Child<ResourceFrame>("EggReward")?.Show(new ChestReward(new SilverChest(), 1));
            var hunt = EasterEggHunt.Instance;
            if (Child<UILabel>("EggsFound") is { } found)
            {
                found.ignoreTranslate = true;
                // With 3 eggs found the text starts with "3/"; once today's reward is claimed, the
                // total stands on both sides, whatever foundIndexes holds. Without a hunt it is a
                // dash.
                found.text = hunt is null ? "-" : (EasterEggHunt.HasClaimedToday ? EasterEggHunt.TOTAL_TO_FIND : hunt.foundIndexes.Count) + "/" + EasterEggHunt.TOTAL_TO_FIND;
            }

            if (Child<UILabel>("TimeRemainingEggs") is { } remaining)
            {
                remaining.ignoreTranslate = true;
                // Written once for each Show and does not tick, unlike the card's own countdown
                // started below.
                remaining.text = hunt is null ? "-" : EasterEggHunt.TimeLeft.ToCountdownFormat(2, true);
            }

            StopRoutine(_countdownRoutine);
            _countdownRoutine = StartRoutine(Countdown(Child<UILabel>("Countdown"), End, 2));
        }

        public void StopCountdown() => StopRoutine(_countdownRoutine);
    }
}
