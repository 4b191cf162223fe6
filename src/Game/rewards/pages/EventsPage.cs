/*
 * Builds the carousel anew each time the page is shown or refreshed: OnShowing defers to DoSetup,
 * which destroys the old cards, adds one per pass worth showing and centres the first. Without
 * such a pass, OnNoActiveEvent starts a countdown that ends by calling OnShowing again, so the
 * started pass gets its card. Two routines carry the state over time: _countdown for the waiting
 * text and _settling for the carousel's movement. A drag stops the settling, and its end starts a
 * wait that hands over to the spring.
 */
using System.Globalization;
using TovanGames.UI;
using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>
/// The weekly passes as a carousel of cards that settles on the nearest card when a drag ends; while no pass runs, the
/// time until the next one. The page is locked behind the PvP unlock level.
/// </summary>
public sealed class EventsPage : MenuPage
{
    /// <summary>Below this squared speed the carousel counts as still.</summary>
    private const float StillSpeed = 1;
    private const float Spring = 8;

    public required Entity _noEventsPage;
    public required UILabel _nextEventCountdown;
    public required Prefab<EventCard> _cardTemplate;
    public required Grid _cardGrid;
    public required ScrollView _cardScroll;
    public required Widget _cardScrollDrag;
    public required UnlockRewardBox _unlockRewardBox;
    public WeeklyEventsManager? _manager;
    public EventCard[] _cards = [];

    private Routine? _countdown;
    private Routine? _settling;

    public UnlockRewardBox UnlockRewardBox => _unlockRewardBox;

    protected internal override void OnShowing()
    {
        if (!Game.HasUnlockedPVP)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Unlock at Quest Chapter {[A]}", Game.PVPUnlockLevel.ToString(CultureInfo.InvariantCulture)),
                () => MenuSystem.Instance?.ShowPage(MenuPages.Quests));
        }

        // The rebuild is put off through a zero delay rather than run inside this call; Refresh
        // takes the same path.
        this.PerformActionAfterDelay(DoSetup, 0);
    }

    protected internal override void OnHiding()
    {
        _unlockRewardBox.Close();
        this.SafeStopRoutine(_countdown);
        _countdown = null;
    }

    public void Refresh() => OnShowing();

    public void DoSetup()
    {
        _noEventsPage.Active = false;
        _manager = WeeklyEventsManager.Instance;
        _cardScroll.ResetPosition();
        // Destroying cards may change the child collection, so the loop walks a copy of it.
        foreach (var child in _cardGrid.Transform.Children.ToList())
            child.Entity.Destroy();
        var added = 0;
        foreach (var weekly in _manager.Events)
        {
            // A pass that has ended keeps its card as long as it has unclaimed rewards; one that
            // has not started gets none.
            if (weekly.IsActive || (weekly.HasStarted && weekly.HasUnclaimedRewards))
            {
                AddCard(weekly);
                added++;
            }
        }

        if (added == 0)
            OnNoActiveEvent();
        _cardGrid.Reposition();
        _cardScroll.ResetPosition();
        // Handlers come off before they go on, so repeated setups leave a single subscription, and
        // a page without cards is left with none.
        _cardScroll.DragStarted -= OnDragStart;
        _cardScroll.DragFinished -= OnDragFinished;
        // The array follows the grid's child order, which CardOffset relies on when it turns an
        // index into a scroll position.
        _cards = [.. _cardGrid.Transform.Children.Select(child => child.Entity.Get<EventCard>()).OfType<EventCard>()];
        if (_cards.Length == 0)
            return;

        _cardScroll.DragStarted += OnDragStart;
        _cardScroll.DragFinished += OnDragFinished;
        CenterOnCard(_cards[0]);
    }

    public void AddCard(WeeklyEvent weekly)
    {
        var card = _cardTemplate.Instantiate(_cardGrid.Transform);
        card.Entity.Active = true;
        card.Setup(this);
        card.Show(weekly);
    }

    public void OnNoActiveEvent()
    {
        _noEventsPage.Active = true;
        _nextEventCountdown.text = "";
        // Takes the first pass in the manager's order that has not started; if there is none, the
        // label stays empty and no countdown runs.
        if (_manager?.Events.FirstOrDefault(weekly => !weekly.HasStarted) is not { } next)
            return;

        this.SafeStopRoutine(_countdown);
        _countdown = this.StartRoutine(CountDownTo(next));
    }

    /// <summary>Springs the carousel so that the card rests at its middle.</summary>
    public void CenterOnCard(EventCard card)
    {
        var target = new Vector2(CardOffset(card), 0);
        this.SafeStopRoutine(_settling);
        _settling = this.StartRoutine(SpringTo(target));
    }

    public void OnDragStart()
    {
        // The spring writes the offset every frame and would pull against the player's finger if
        // it kept running.
        this.SafeStopRoutine(_settling);
        _settling = null;
    }

    /// <summary>Waits for a fling to all but stop before it settles on the nearest card.</summary>
    public void OnDragFinished()
    {
        this.SafeStopRoutine(_settling);
        // The wait is kept in _settling too, so a new drag cancels it before it can settle the
        // carousel.
        _settling = this.PerformActionWhen(() => _cardScroll.Velocity.LengthSquared() < StillSpeed, () =>
        {
            if (ClosestCard() is { } card)
                CenterOnCard(card);
        });
    }

    public EventCard? ClosestCard() => _cards.Length == 0 ? null : _cards[ClosestCardIndex()];

    public int ClosestCardIndex()
    {
        var best = 0;
        for (var index = 1; index < _cards.Length; index++)
        {
            // The strict comparison keeps the earlier card when two are equally far from the
            // middle.
            if (DistanceToCenter(_cards[index]) < DistanceToCenter(_cards[best]))
                best = index;
        }

        return best;
    }

    public float DistanceToCenter(EventCard card) =>
        MathF.Abs(_cardScrollDrag.Transform.PointToLocal(card.Transform.Position).X);

    /// <summary>The scroll offset at which a card's middle sits at the carousel's middle.</summary>
    private float CardOffset(EventCard card)
    {
        var width = card.Entity.Get<Widget>()?.Size.X ?? _cardScroll.Size.X;
        var index = Array.IndexOf(_cards, card);
        // With cells and cards 600 wide in a view of 1000, card 1 gives 600 + 300 - 500 = 400,
        // while card 0 gives -200 and is clamped to 0, so the ends of the row never scroll past
        // the range.
        return Math.Clamp(index * _cardGrid.CellWidth + width / 2 - _cardScroll.Size.X / 2, 0, _cardScroll.Range.X);
    }

    private IEnumerator<Wait> SpringTo(Vector2 target)
    {
        while (Vector2.Distance(_cardScroll.Offset, target) > 0.5f)
        {
            // Each step covers only part of the remaining distance, so the loop stops within half
            // a unit and the last ScrollTo lands exactly on the target.
            _cardScroll.ScrollTo(Vector2.Lerp(_cardScroll.Offset, target, Maths.Damping(Spring, Time.UnscaledDelta)));
            yield return Wait.NextFrame;
        }

        _cardScroll.ScrollTo(target);
        _settling = null;
    }

    private IEnumerator<Wait> CountDownTo(WeeklyEvent next)
    {
        while (!next.HasStarted)
        {
            _nextEventCountdown.SetTextWithTerms("Next event in: {[A]}", next.TimeUntilStart.ToCountdownFormat(3, true).TrimEnd());
            yield return Wait.Seconds(1);
        }

        // Cleared before the page is shown again, so that the new setup does not try to stop the
        // routine it is being called from.
        _countdown = null;
        OnShowing();
    }
}
