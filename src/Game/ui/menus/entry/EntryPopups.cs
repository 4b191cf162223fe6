using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// Runs each time the world has loaded and the player's animal stands in it: fades the world in, starts the account's
/// services, then walks a fixed chain of one-time checks and popups, each step waiting for the one before. One world entry
/// opens at most one menu page; other features leave requests for the next entry in <see cref="QueuedPage"/> and
/// <see cref="MessageToShowOnLoad"/>. While the world is loaded it also answers other players' requests for the profile.
/// </summary>
public sealed class EntryPopups : Component
{
    private sealed class RunState
    {
        public bool hasPreviouslyShown;
        public MenuPages queuedPage = MenuPages.Any;
        public string? messageToShowOnLoad;
        public bool forcedProfileUpdate;
        public bool hasSeenOffers;
    }

    private bool _menuPageSet;
    private MenuSystem? _menu;

    private static RunState Run => Runtime.Local<RunState>();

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

        // TODO(rewards): wake the weekly events manager, so that it loads the week's events.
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
        // TODO(rewards): the login rewards, once they are kept.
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

    public void OnTutorialIsCompleted()
    {
        if (DataManager.HasPlayerKey("RemoteConfig", out var overrides))
            RemoteConfiguration.AddTestOverrides(overrides);
        if (DataManager.HasPlayerKey("Prefs", out var prefs) && prefs is not null)
            ApplyPrefs(prefs);

        PlayerIdentity.UpdatePlayerProfile(!Run.forcedProfileUpdate);
        Run.forcedProfileUpdate = true;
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
        // TODO(social/friends): the surveys.
        // TODO(events/lobby): the PvP news popup, once there is PvP to tell of.
        ShowClanProgressConversion();
    }

    // TODO(ui/menus): turn old clan levels into chests, once clan records are read.
    public void ShowClanProgressConversion() => ShowStartupPrompts();

    public void ShowStartupPrompts()
    {
        if (MessageToShowOnLoad is { } message)
        {
            TutorialDialogue.Instance?.ShowMessage(message, null);
            MessageToShowOnLoad = null;
        }

        foreach (var animal in Enum.GetValues<AnimalTypes>())
        {
            if (!EnumExtensions.AllPlayableAnimalTypes().Contains(animal) || !AnimalUnlockingInformation.CanClaimFree(animal))
                continue;

            CharacterCard.PromptFreeClaim(animal);
            break;
        }

        _menu = MenuSystem.Instance;
        _menu?.onMenuShown += OnMenuShown;
        if (QueuedPage != MenuPages.Any)
        {
            OpenMenuPage(QueuedPage);
            QueuedPage = MenuPages.Any;
            Finish();
            return;
        }

        if (Run.hasPreviouslyShown)
        {
            if (!RoomManager.IsDen)
                ShowOffersAtleastOnce();
            Finish();
            return;
        }

        Run.hasPreviouslyShown = true;
        if (!PatchNotePopup.ShowIfNews(CheckForNewWeeklyEvent))
            CheckForNewWeeklyEvent();
    }

    // TODO(rewards): announce a new weekly event and offer the daily reward, once they exist.
    public void CheckForNewWeeklyEvent() => CheckReward();

    public void CheckReward() => ShowOffersAtleastOnce();

    public void ShowOffersAtleastOnce()
    {
        if (!Run.hasSeenOffers && MenuPageFactory.Exists(MenuPages.Offers))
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

    private void OnMenuShown(MenuPages page)
    {
        if (page == MenuPages.Offers)
            Run.hasSeenOffers = true;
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

    private static void OnGotProfileRequest(ProfileRequestCommand request)
    {
        var response = new ProfileResponseCommand { Profile = PlayerIdentity.GetLocalProfile() };
        // TODO(social/guilds): the guild and its weekly rank, for a player in a guild.
        if (request.SenderID is { } sender)
            Chat.Instance?.SendCommandToPlayers(response, [sender]);
    }
}
