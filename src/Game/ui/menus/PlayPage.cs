using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>
/// The hub of the game's modes: cards for the story, the open world alone or together, world events and the weekly event,
/// and shortcuts to PvP, the room lobby, the shop and the guild. Modes not reached yet are locked; everything is refreshed
/// each time the page shows.
/// </summary>
public sealed class PlayPage : MenuPage
{
    public required UIButtonBase _pvpButton, _lobbyButton, _shopButton, _guildsButton;
    public required QuestsCard _questsCard;
    public required PVECard _pveCard;
    public required WorldEventsCard _worldEventsCard;
    public required WeeklyEventsCard _weeklyEventsCard;
    public required PlayPageLocked _pvpLocked, _guildsLocked;

    protected internal override void OnShowing()
    {
        Bind(_pvpButton, MenuPages.PVP);
        Bind(_shopButton, MenuPages.Collection);
        Bind(_guildsButton, MenuPages.MyGuild);
        // TODO(events/lobby): the game-mode and room browser popup, once rooms can be browsed.
        _lobbyButton.Entity.Active = false;
        _questsCard.OnShowing();
        _pveCard.OnShowing();
        _worldEventsCard.OnShowing();
        _weeklyEventsCard.OnShowing();
        _pvpLocked.Show(Game.HasUnlockedPVP, Game.PVPUnlockLevel);
        _guildsLocked.Show(Game.HasUnlockedGuilds, Game.GuildsUnlockLevel);
    }

    protected internal override void OnHiding() => _weeklyEventsCard.OnHiding();

    /// <summary>A button opens its page, and is not shown while the page is not there to open.</summary>
    internal static void Bind(UIButtonBase? button, MenuPages page)
    {
        if (button is null)
            return;

        button.Entity.Active = MenuPageFactory.Exists(page);
        button.SetHandler(() => MenuSystem.Instance?.ShowPage(page));
    }

    /// <summary>The story: the chapter the character has reached.</summary>
    public sealed class QuestsCard
    {
        public required UILabel _chapter;

        /// <summary>Shown in place of the chapter while the story has none at the character's level.</summary>
        public required Widget _unwritten;

        public required UIButtonBase _goButton;

        public void OnShowing()
        {
            _chapter.ignoreTranslate = true;
            _chapter.Entity.Active = MenuPlayerInfo.HasChapter;
            _unwritten.Entity.Active = !MenuPlayerInfo.HasChapter;
            _chapter.text = MenuPlayerInfo.StoryChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Bind(_goButton, MenuPages.Quests);
        }
    }

    /// <summary>
    /// The open world: offers a shared world from a solo one and the other way round; both ways from PvP and from the den,
    /// which are no open world of either kind, so that a player on the way out picks the one they mean.
    /// </summary>
    public sealed class PVECard
    {
        private const float SwitchCooldown = 5;

        public required Widget _coopBanner, _soloBanner, _multipleButtons;
        public required UILabel _title;
        public required UIButtonBase _goButton, _soloButton, _coopButton;

        // A switch may reload the world, and the menu with it: the wait outlives the card.
        private sealed class Cooldown
        {
            public bool on;
        }

        private static ref bool _onCooldown => ref Runtime.Local<Cooldown>().on;

        public static bool OnCooldown => _onCooldown;

        public void OnShowing()
        {
            _soloButton.SetHandler(() => PromptQuit(true));
            _coopButton.SetHandler(() => PromptQuit(false));
            _goButton.SetHandler(() => PromptQuit(!RoomManager.UseSolo));
            Refresh();
        }

        public void Refresh()
        {
            var outside = RoomManager.IsPVP || RoomManager.IsDen;
            ShowCoopBanner(RoomManager.UseSolo || outside);
            ShowMultipleButtons(outside);
        }

        public void ShowCoopBanner(bool show)
        {
            _coopBanner.Entity.Active = show;
            _soloBanner.Entity.Active = !show;
            _title.text = show ? "Play Co-op" : "Play Solo";
        }

        public void ShowMultipleButtons(bool show)
        {
            _multipleButtons.Entity.Active = show;
            _goButton.Entity.Active = !show;
            if (show)
                _title.text = "Play PVE";
        }

        public void PromptQuit(bool quittingToSoloRoom)
        {
            if (_onCooldown)
            {
                TutorialDialogue.Instance?.ShowMessage("Please wait a few seconds before switching...", null);
                return;
            }

            RoomManager.UseSolo = quittingToSoloRoom;
            if (RoomManager.IsPVP)
            {
                PVPUI.Instance?.QuitPvP();
                return;
            }

            _onCooldown = true;
            EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() => Runtime.Local<Cooldown>().on = false, SwitchCooldown);
            RoomHandling.LoadIntoPVE(false, false);
            Refresh();
        }
    }

    /// <summary>World events: their page, locked until the story opens them.</summary>
    public sealed class WorldEventsCard
    {
        public required Widget _root;
        public UIButtonBase? _infoButton;
        public required UIButtonBase _goButton;
        public required PlayPageLocked _lock;

        public void OnShowing()
        {
            _root.Entity.Active = MenuPageFactory.Exists(MenuPages.WorldEvents);
            Bind(_goButton, MenuPages.WorldEvents);
            _goButton.Disabled = RoomManager.IsLiveEvent;
            // TODO(events/lobby): the world events information popup.
            _infoButton?.Entity.Active = false;
            _lock.Show(Game.HasUnlockedWorldEvents, Game.WorldEventsUnlockLevel);
        }
    }

    /// <summary>The weekly event, which opens with PvP: its prize on its wallpaper and the time it has left.</summary>
    public sealed class WeeklyEventsCard
    {
        public required Widget _root;
        public required PlayerUIGroupManager _animalModel;
        public required CompanionUIModel _companionModel;
        public required RarityWallpaper _wallpaper;
        public required Widget _battlepointsIcon, _timerContainer;
        public required UILabel _timerLabel;
        public required UIButtonBase _goButton;
        public required PlayPageLocked _lock;

        public WeeklyEvent? _weeklyEvent;
        public Routine? _countdownRoutine;

        public void OnShowing()
        {
            _root.Entity.Active = MenuPageFactory.Exists(MenuPages.Events);
            _lock.Show(Game.HasUnlockedPVP, Game.PVPUnlockLevel);
            Bind(_goButton, MenuPages.Events);
            _weeklyEvent = WeeklyEventsManager.Instance.Events.FirstOrDefault(weekly => weekly.IsActive);
            HideAll();
            if (_weeklyEvent is not null)
                ShowEvent();
            else
                ShowBlank();
        }

        public void OnHiding() => StopCountdown();

        public void HideAll()
        {
            _animalModel.Entity.Active = false;
            _companionModel.Entity.Active = false;
            _battlepointsIcon.Entity.Active = false;
            _timerContainer.Entity.Active = false;
        }

        public void ShowBlank()
        {
            _battlepointsIcon.Entity.Active = true;
            _wallpaper.Show(Rarity.Rare, false);
        }

        /// <summary>The prize of the last premium tier, when the event has one; the countdown runs either way.</summary>
        public void ShowEvent()
        {
            if (_weeklyEvent is not { } weekly)
                return;

            switch (weekly.GetFinalReward()?.Reward)
            {
                case AnimalReward animal:
                    if (_animalModel is { } model)
                    {
                        model.Entity.Active = true;
                        model.PlaySocialAnimations(false);
                        model.Show(animal.Skin);
                    }

                    _wallpaper.Show(animal.Skin);
                    break;
                case CompanionReward companion:
                    _companionModel.Entity.Active = true;
                    _companionModel.Show(companion.Companion);
                    if (companion.Companion.skin is { } skin)
                        _wallpaper.Show(skin);
                    break;
            }

            StopCountdown();
            var countdown = EnumeratorObject.DDOLInstance.StartRoutine(Countdown(weekly));
            _countdownRoutine = countdown.IsDone ? null : countdown;
        }

        private IEnumerator<Wait> Countdown(WeeklyEvent weekly)
        {
            _timerContainer.Entity.Active = true;
            _timerLabel.ignoreTranslate = true;
            while (true)
            {
                if (weekly.HasEnded)
                {
                    _timerLabel.text = "-";
                    _countdownRoutine = null;
                    yield break;
                }

                _timerLabel.text = weekly.TimeUntilEnd.ToCountdownFormat(3);
                yield return Wait.Seconds(1);
            }
        }

        private void StopCountdown()
        {
            if (_countdownRoutine is { } running)
                EnumeratorObject.DDOLInstance.SafeStopRoutine(running);
            _countdownRoutine = null;
        }
    }
}
