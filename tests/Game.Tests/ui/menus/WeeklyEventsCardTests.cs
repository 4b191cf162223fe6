/*
 * Shows the play page's weekly event card in its three states: a running event, an ended one and
 * none. Card wires up the parts by hand and Event makes an event that starts now. The tests then
 * open the card through OnShowing, or set its event and call ShowEvent, and look at which parts
 * are active and whether a countdown routine is held.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.Tests;

public sealed class WeeklyEventsCardTests : FoundationTest
{
    /// <summary>
    /// Gives the component an entity of its own, so that hiding one part leaves the others' active
    /// state alone.
    /// </summary>
    private static T Part<T>(string name, T component) where T : Component => new Entity(name).Add(component);

    private static PlayPage.WeeklyEventsCard Card() => new()
    {
        _root = Part("Card", new Widget()),
        _animalModel = Part("Animal", new PlayerUIGroupManager { _popupOffset = StandIns.Place("Popup Offset"), _offset = StandIns.Place("Offset") }),
        _companionModel = Part("Companion", new CompanionUIModel { _holder = new Entity("Holder").Transform, _stage = Part("Stage", new UIModel()) }),
        _wallpaper = Part("Wallpaper", new RarityWallpaper
        {
            _references = new RarityWallpaperReferences
            {
                _textures = [.. Enum.GetValues<Rarity>().SelectMany(rarity => new RarityWallpaperReferences.TextureRef[] { new(rarity, "day", true), new(rarity, "night", false) })],
            },
            _background = Part("Back", new Sprite()), _fading = Part("Fade", new Sprite()),
        }),
        _goButton = Part("Go", new UIButtonBase()),
        _battlepointsIcon = Part("Points", new Widget()),
        _timerContainer = Part("Timer", new Widget()),
        _timerLabel = Part("Timer Label", new UILabel()),
        _lock = Part("Lock", new PlayPageLocked { _label = Part("Lock Label", new UILabel()) }),
    };

    /// <summary>An event from the server clock's start, whose last tier holds only a free reward or a premium pile of meat.</summary>
    private static WeeklyEvent Event(int days, bool premiumMeat)
    {
        var meat = new RewardData { Type = RewardType.Currency, CurrencyType = CurrencyTypes.SoftCurrency, Quantity = 500 };
        var data = new WeeklyEventData
        {
            ID = 3,
            startDate = new SimpleDate(WeeklyEvent.TimeNow),
            Duration = days,
            Tiers = [new WeeklyEventTierData(null, meat), new WeeklyEventTierData(premiumMeat ? meat : null, meat)],
        };
        return new WeeklyEvent(data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_event_without_an_animal_or_companion_prize_shows_no_model_and_still_counts_down(bool premiumMeat)
    {
        var card = Card();
        var weekly = Event(days: 3, premiumMeat);
        Assert.Equal(premiumMeat, weekly.GetFinalReward() is not null);
        // The manager must have the event before OnShowing, which picks the card's event.
        WeeklyEventsManager.Instance.Events = [weekly];

        card.OnShowing();
        Step();

        Assert.False(card._animalModel!.Entity.Active);
        Assert.False(card._companionModel!.Entity.Active);
        Assert.True(card._timerContainer.Entity.Active);
        Assert.StartsWith("3d", card._timerLabel.text, StringComparison.Ordinal);
        Assert.NotNull(card._countdownRoutine);

        card.OnHiding();
        // Hiding the card must drop the countdown, which is otherwise still held after a frame.
        Assert.Null(card._countdownRoutine);
    }

    [Fact]
    public void An_event_that_has_ended_shows_a_dash_and_stops_counting()
    {
        var card = Card();
        // A duration of 0 days ends the event at the moment it starts. Setting the field directly
        // and calling ShowEvent bypasses the choice made in OnShowing, so an ended event can be
        // shown.
        card._weeklyEvent = Event(days: 0, premiumMeat: false);
        card.HideAll();

        card.ShowEvent();
        Step();

        Assert.Equal("-", card._timerLabel.text);
        Assert.Null(card._countdownRoutine);
    }

    [Fact]
    public void With_no_running_event_the_card_shows_the_battlepoints_and_no_timer()
    {
        // Tween speeds are registered before the card opens. No event is given to the manager, so
        // the card falls back to the battlepoints icon.
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } });
        var card = Card();
        card.OnShowing();

        Assert.Null(card._weeklyEvent);
        Assert.True(card._battlepointsIcon.Entity.Active);
        Assert.False(card._timerContainer.Entity.Active);
    }
}
