using Newtonsoft.Json;
using TovanGames.Notifications;
using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>
/// Runs each time the world has loaded and the player's animal stands in it: fades the world in, starts the account's
/// services, then walks a fixed chain of one-time checks and popups, each step waiting for the one before. One world entry
/// opens at most one menu page; other features leave requests for the next entry in <see cref="QueuedPage"/> and
/// <see cref="MessageToShowOnLoad"/>. While the world is loaded it also answers other players' requests for the profile.
/// </summary>
public sealed partial class EntryPopups : Component
{
    private sealed class RunState
    {
        public bool _hasPreviouslyShown;
        public MenuPages queuedPage = MenuPages.Any;
        public string? messageToShowOnLoad;
        public bool _forcedProfileUpdate;
        public bool _hasSeenOffers;
    }

    public const string LastEventSeenKey = "LastEventSeen";

    private bool _menuPageSet;
    private MenuSystem? _menu;

    private static RunState Run => Runtime.Local<RunState>();

    /// <summary>Whether the offers page has been shown since the game started; the first entry into the world opens it otherwise.</summary>
    public static bool HasSeenOffers
    {
        get => Run._hasSeenOffers;
        set => Run._hasSeenOffers = value;
    }

    /// <summary>A page to open on the next world entry; <see cref="MenuPages.Any"/> for none.</summary>
    public static MenuPages QueuedPage
    {
        get => Run.queuedPage;
        set => Run.queuedPage = value;
    }

    /// <summary>A message to show once on the next world entry.</summary>
    public static string? MessageToShowOnLoad
    {
        get => Run.messageToShowOnLoad;
        set => Run.messageToShowOnLoad = value;
    }

    /// <summary>Set once the chain has run to its end, or to a step that ends it.</summary>
    public bool Finished { get; private set; }

    protected override void OnStarted()
    {
        if (DataManager.HasPlayerKey("ClearPrefs"))
        {
            Log.Info("Found ClearPrefs key. Clearing prefs...");
            Preferences.DeleteAll();
            DataManager.RemovePlayerKey("ClearPrefs");
        }

        _ = WeeklyEventsManager.Instance;
        InitialFadeIn();
    }

    protected override void OnDestroyed()
    {
        _menu.OrNull()?.onMenuShown -= OnMenuShown;
        Chat.Instance?.UnsubscribeFrom<ProfileRequestCommand>(OnGotProfileRequest);
    }

    public void InitialFadeIn()
    {
        if (PlayerSpawner.instance is not { } spawner)
            return;

        // Black until the played animal stands in the world; a world looked at with no character to play stays in view.
        if (IdentityInfo.CurrentCharacterID.Length > 0)
            ScreenFader.Instance?.SetVisibility(1);

        spawner.OnPlayerExists(_ => this.StartRoutine(FadeIn()));
    }

    public void OnFadeFinished()
    {
        Chat.Instance?.Initialise();
        GuildManager.Initialise();
        ChestsManager.Initialise();
        VIP.InitialiseRewards();
        LoginRewards.Initialise(null);
        // TODO(social/friends): the party and the matchmaking queue.
        // TODO(events/framework): the live events' join commands.
        // TODO(pvp): the party leader's game mode command.
        new Entity("MultiLoginCheck").Add<MultiLoginCheck>();
        Chat.Instance?.SubscribeTo<ProfileRequestCommand>(OnGotProfileRequest);
        if (RoomManager.IsPVP || RoomManager.IsLiveEvent)
        {
            Finish();
            return;
        }

        TutorialManager.CompletedOldTutorial(done =>
        {
            if (done)
            {
                OnTutorialIsCompleted();
                return;
            }

            TutorialManager.EntireInitialTutorialComplete(complete =>
            {
                if (complete)
                    OnTutorialIsCompleted();
                else
                    Finish();
            });
        });
    }

    /// <summary>
    /// The tutorial has just ended, as its first chest is claimed or it is skipped: the chain that waited for it runs once the
    /// menu and its popups have let go of the screen, so that the news and the pages come after the chest's opening, its
    /// reveal and the quests page, and not over the reveal, where a tap or the back key meant for the news cut it short.
    /// </summary>
    public void OnTutorialEnded()
    {
        Finished = false;
        this.StartRoutine(OnceTheScreenIsFree(OnTutorialIsCompleted));
    }

    private static IEnumerator<Wait> OnceTheScreenIsFree(Action then)
    {
        yield return Wait.While(() => MenuSystem.Instance is { Showing: true } || FullScreenPopupManager.Instance is { HasActivePopup: true }
            || LootBoxManager.Instance is { Revealing: true } || FullscreenLoader.Instance is { IsShowing: true });
        then();
    }

    public void OnTutorialIsCompleted()
    {
        if (DataManager.HasPlayerKey("RemoteConfig", out var overrides))
            RemoteConfiguration.AddTestOverrides(overrides);
        if (DataManager.HasPlayerKey("Prefs", out var prefs) && prefs is not null)
            ApplyPrefs(prefs);

        PlayerIdentity.UpdatePlayerProfile(!Run._forcedProfileUpdate);
        Run._forcedProfileUpdate = true;
        if (RoomManager.IsWorld)
            FragmentsManager.Instance?.OnLoadedIntoWorld();
        AdminMessageInbox.Initialise();
        if (AdminMessageInbox.HasMessage && FullScreenPopupManager.Instance?.CreateInstance<AdminMessagePopup>() is { } popup)
        {
            popup.OnDestroyed += AfterAdminMessage;
            popup.Show(false);
            return;
        }

        AfterAdminMessage();
    }

    private void AfterAdminMessage()
    {
        if (!this.Exists())
            return;

        GrantPendingEventRewards();
        ShowNewsPopup();
    }

    public void ShowNewsPopup()
    {
        SurveyManager.Initialise();
        // TODO(events/lobby): the PvP news popup, once there is PvP to tell of.
        ShowClanProgressConversion();
    }

    public void ShowClanProgressConversion() => RetrospectiveClansChestGranter.Execute(() =>
    {
        if (this.Exists())
            ShowStartupPrompts();
    });

    public void ShowStartupPrompts()
    {
        if (ProfanityCheck.HasWeirdCharacters(DisplayNameExtension.DisplayName(PlayerIdentity.DisplayName)))
        {
            // TODO(social/friends): the prompt to choose a new display name; the chain ends there.
            Log.Info("The display name needs changing.");
        }

        if (MessageToShowOnLoad is { } message)
        {
            TutorialDialogue.Instance?.ShowMessage(message, null);
            MessageToShowOnLoad = null;
        }

        // A notification that opened the game names the page it leads to; Any means none.
        if (int.TryParse(NotificationManager.instance?.GetIntent(), out var intent) && intent != (int)MenuPages.Any && Enum.IsDefined((MenuPages)intent))
        {
            OpenMenuPage((MenuPages)intent);
            Finish();
            return;
        }

        foreach (var animal in Enum.GetValues<AnimalTypes>())
        {
            if (!EnumExtensions.AllPlayableAnimalTypes().Contains(animal) || !AnimalUnlockingInformation.Instance.CanClaimFree(animal))
                continue;

            CharacterCard.PromptFreeClaim(animal);
            break;
        }

        // The weekend sale opens by itself while it runs, spaced out by the offer popup timing.
        UI.WeekendTrifoldPopup.ShowOnEntry();

        _menu = MenuSystem.Instance;
        _menu?.onMenuShown += OnMenuShown;
        if (QueuedPage != MenuPages.Any)
        {
            var queued = QueuedPage;
            QueuedPage = MenuPages.Any;
            this.StartRoutine(OpenOnceTheScreenIsFree(queued));
            Finish();
            return;
        }

        if (Run._hasPreviouslyShown)
        {
            if (!RoomManager.IsDen)
                ShowOffersAtleastOnce();
            Finish();
            return;
        }

        Run._hasPreviouslyShown = true;
        if (!PatchNotePopup.ShowIfNews(CheckForNewWeeklyEvent))
            CheckForNewWeeklyEvent();
    }

    /// <summary>A weekly event newer than any announced on this device opens the events page, once PvP is open.</summary>
    public void CheckForNewWeeklyEvent()
    {
        var lastSeen = Preferences.GetInt(LastEventSeenKey, -1);
        var events = WeeklyEventsManager.Instance.Events;
        var newest = events.Count == 0 ? -1 : events.Max(weekly => weekly.ID);
        if (lastSeen >= newest || !Game.HasUnlockedPVP)
        {
            CheckReward();
            return;
        }

        OpenMenuPage(MenuPages.Events);
        Preferences.SetInt(LastEventSeenKey, newest);
        _menu?.SetNextPageToOpen(MenuPages.Offers);
        Finish();
    }

    /// <summary>A day's reward of the calendar that waits opens the calendar by itself; else the offers, once a game.</summary>
    public void CheckReward()
    {
        if (DailyRewardManager.Instance is not { } manager)
        {
            Finish();
            return;
        }

        if (!manager.rewardAvailable || DailyRewardManager.NeverOpensByItself)
        {
            // The den keeps a calendar for its menu, but the offers wait for the open world, as on every later entry.
            if (RoomManager.IsDen)
                Finish();
            else
                ShowOffersAtleastOnce();
            return;
        }

        manager.autoActivating = true;
        OpenMenuPage(MenuPages.DailyRewards);
        _menu?.SetNextPageToOpen(MenuPages.Offers);
        Finish();
    }

    public void ShowOffersAtleastOnce()
    {
        if (!Run._hasSeenOffers && MenuPageFactory.Exists(MenuPages.Offers))
        {
            _menu?.SetNextPageToOpen(MenuPages.Offers);
            OpenMenuPage(MenuPages.Offers);
        }

        Finish();
    }

    /// <summary>The first step of a world entry that opens a page wins; later ones do nothing.</summary>
    public void OpenMenuPage(MenuPages page)
    {
        if (_menuPageSet || MenuSystem.Instance is not { } menu)
            return;

        menu.ShowPage(page);
        _menuPageSet = true;
    }

    /// <summary>
    /// A page asked for from elsewhere opens at once, beside any message left for the entry; in the den it waits while the
    /// screen is locked: the den's first words, begun as the animal arrived, lock every tap, and a page opened over them
    /// could be neither used nor closed but by the back key.
    /// </summary>
    private IEnumerator<Wait> OpenOnceTheScreenIsFree(MenuPages page)
    {
        yield return Wait.While(() => RoomManager.IsDen && UILocker.Instance is { _lockStatus: true });
        OpenMenuPage(page);
    }

    private void OnMenuShown(MenuPages page)
    {
        if (page == MenuPages.Offers)
            Run._hasSeenOffers = true;
    }

    private IEnumerator<Wait> FadeIn()
    {
        yield return Wait.Seconds(1);
        ScreenFader.Instance?.Fade(true, 0.25f);
        yield return Wait.Seconds(1);
        OnFadeFinished();
    }

    private void Finish() => Finished = true;

    private static void ApplyPrefs(string json)
    {
        try
        {
            foreach (var (key, value) in JsonConvert.DeserializeObject<Dictionary<string, string>>(json) ?? [])
                PrefsExtensions.SetAutoType(key, value);
        }
        catch (JsonException error)
        {
            Log.Error("Could not parse test player pref values from player data " + error.Message);
        }
    }

    /// <summary>Rewards that an event or a match chose but could not grant before the player left it.</summary>
    private static void GrantPendingEventRewards()
    {
        if (LiveEvent.UngrantedRewards is not { Count: > 0 } pending)
            return;

        var rewards = pending.ToList();
        pending.Clear();
        RewardGranter.Grant(rewards, granted => RewardShower.Show(granted, null));
    }

    /// <summary>
    /// Another player asks for this player's profile: it goes to the asker alone, with the guild and its weekly rank for a
    /// guild member. A guild whose overview cannot be read leaves the request unanswered, and the asker reads the profile
    /// from the backend instead.
    /// </summary>
    private static void OnGotProfileRequest(ProfileRequestCommand request)
    {
        var response = new ProfileResponseCommand { Profile = PlayerIdentity.GetLocalProfile() };
        void Send()
        {
            if (request.SenderID is { } sender)
                Chat.Instance?.SendCommandToPlayers(response, [sender]);
        }

        if (!GuildManager.IsInGuild)
        {
            Send();
            return;
        }

        GuildManager.GetMyGuildOverview(overview =>
        {
            (response.Guild, response.GuildRank) = (GuildManager.BriefInfo, overview.WeeklyRank);
            Send();
        }, null);
    }
}
