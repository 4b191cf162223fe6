/*
 * Deals summon cards from the shared pool into a scrolling grid, one list at a time. OnShowing
 * fills the pool if it is empty, then CardsReady subscribes to the filter bar and the catalogue
 * and picks the first list. Each selection handler stores a strategy and calls Restart, which
 * replaces the running Setup routine; Setup asks the strategy for its summons and places the cards
 * one by one. OnHiding stops the dealing, returns the cards and unsubscribes.
 */
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The summons, as cards in a row that scrolls sideways, listed by what the filter bar asks: the featured few with the
/// shop's three chests, one animal's, or the spirits'. A skin asked for from elsewhere opens its animal's list with the
/// cards that can give it marked.
/// </summary>
public sealed class SummonPage : MenuPage
{
    /// <summary>Which summons a list shows, in which order.</summary>
    public abstract class SummonListStrategy
    {
        public static IReadOnlyList<SummonInfo> AllSummons => GachaManager.Instance.Database.Summons;

        public abstract List<SummonInfo> GetSummons();
    }

    /// <summary>
    /// Five slots filled in one pass over the catalogue, a later summon taking an earlier one's slot: the wolf mystical, the
    /// winged, one of several animals, the cougar spirits and the cougar mystical.
    /// </summary>
    public sealed class FeaturedList : SummonListStrategy
    {
        public override List<SummonInfo> GetSummons()
        {
            SummonInfo? wolf = null, winged = null, several = null, cougar = null, spirits = null;
            foreach (var summon in AllSummons)
            {
                var type = summon.GetAnimalType();
                var crystal = summon.CrystalTexture;
                // The first matching branch wins, so a winged summon for any animal fills the
                // winged slot and not the one for several animals. Only the several-animals branch
                // asks whether the summon is visible.
                if (type == AnimalTypes.Wolf && crystal == CrystalBackground.Mystical)
                    wolf = summon;
                else if (crystal == CrystalBackground.Winged)
                    winged = summon;
                else if (type == AnimalTypes.Any && summon.IsVisible && !summon.HasSpirits)
                    several = summon;
                else if (type == AnimalTypes.Cougar && crystal == CrystalBackground.Mystical)
                    cougar = summon;
                else if (summon.HasSpirits && summon.RequiresCharacterUnlock == AnimalTypes.Cougar)
                    spirits = summon;
            }

            // OfType drops the slots left null, so a catalogue with only the wolf and cougar
            // mystical summons gives a list of two, wolf first.
            return [.. new[] { wolf, winged, several, spirits, cougar }.OfType<SummonInfo>()];
        }
    }

    /// <summary>One animal's paid summons; its special ones only once the player has that animal.</summary>
    public sealed class AnimalSpecificList(AnimalTypes type) : SummonListStrategy
    {
        private readonly AnimalTypes _type = type;

        public AnimalTypes Type => _type;

        public override List<SummonInfo> GetSummons()
        {
            // ToList makes a copy, so the removals below do not touch the catalogue that the other
            // lists read.
            var list = AllSummons.ToList();
            list.RemoveAll(summon => summon.IsFree || summon.GetAnimalType() != _type);
            if (!CharacterManager.HasAnimal(_type))
                list.RemoveAll(summon => summon.CrystalTexture is CrystalBackground.Special or CrystalBackground.DragonSpecial);
            return list;
        }
    }

    public sealed class SpiritsList : SummonListStrategy
    {
        public override List<SummonInfo> GetSummons() => [.. AllSummons.Where(summon => summon.HasSpirits)];
    }

    public required ScrollView _scrollView;
    public required Widget _scrollDrag;
    public required Grid _cardGrid;
    public float _spiritsGridWidthOverride = 520;
    public required Transform _leftPos;
    public required Entity _loading;

    /// <summary>
    /// Words in the middle of an animal's empty list, whose summons wait for its story: the dragon's are all its own, and the
    /// tab showed nothing at all.
    /// </summary>
    public required UILabel _lockedNote;

    public const string LockedNote = "Unlock the {[A]} story to summon here.";
    public required Entity _storeChests;
    public required StoreChestCard _goldChestCard, _silverChestCard, _bronzeChestCard;

    /// <summary>
    /// The grid's own cell width, or -1 until the first showing has read it.
    /// </summary>
    private float _originalGridWidth = -1;
    private SummonListStrategy _strategy = new FeaturedList();
    /// <summary>
    /// The cards now on loan from the pool to this page. FreeCards returns just what is listed
    /// here, so a card must be added as soon as it is borrowed.
    /// </summary>
    private readonly List<SummonCard> _spawnedCards = [];
    private Routine? _setupRoutine;
    /// <summary>
    /// True while the page's handlers are attached. It lets Unsubscribe be called from hiding, from
    /// destruction and before a new subscription without detaching twice.
    /// </summary>
    private bool _subscribed;

    public static AnimalFilterButtons? FilterButtons => MenuSystem.Instance?.AnimalFilterButtons;

    public IReadOnlyList<SummonCard> Cards => _spawnedCards;

    public SummonListStrategy Strategy => _strategy;

    private static SummonCardPool? _cardPool => SummonCardPool.Instance;

    protected internal override void OnShowing()
    {
        // Read once only: the spirits list widens the cells, and a later showing could otherwise
        // take that width for the original.
        if (_originalGridWidth <= 0)
            _originalGridWidth = _cardGrid.CellWidth;
        // A filled pool needs no preparation, and without a pool there is nothing to fill: Setup
        // then stops before its first card. Only a pool that exists and is empty goes on to the
        // loading step.
        if (_cardPool is { ItemsInPool: > 0 } or null)
        {
            CardsReady();
            return;
        }

        _loading.Active = true;
        // The interface stays locked until the delayed action has filled the pool, so no filter
        // can be chosen before CardsReady attaches the handlers.
        UILocker.Instance?.LockEverything(true, false);
        this.PerformActionAfterDelay(() =>
        {
            // Five cards are made up front; a longer list makes the pool grow through GetFree.
            _cardPool?.SetupWithSize(5);
            UILocker.Instance?.LockEverything(false, false);
            CardsReady();
        }, 0.3f);
    }

    protected internal override void OnHiding()
    {
        if (_setupRoutine is not null)
            StopRoutine(_setupRoutine);
        // The cards hear of the hiding before FreeCards gives them back and empties this list.
        foreach (var card in _spawnedCards)
            card.OnHiding();
        FreeCards();
        Unsubscribe();
        if (FilterButtons is { } bar)
        {
            if (bar._mainContainer is { } container)
            {
                Tweens.Kill(container);
                container.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
            }
        }

        // A wanted skin lasts for one opening. With it cleared, the next opening starts on the
        // featured list unless another skin is asked for.
        UIConfig.Summons.SkinToSummon = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unsubscribe();
    }

    public void OnFeaturedSelected()
    {
        _strategy = new FeaturedList();
        _cardGrid.CellWidth = _originalGridWidth;
        FilterButtons?.Highlight(AnimalFilterButtons.FeaturedType);
        Restart();
        // Setup switches the chests off, so they are switched on after Restart; in the other order
        // they would end up hidden.
        _storeChests.Active = true;
        _goldChestCard.Show();
        _silverChestCard.Show();
        _bronzeChestCard.Show();
        _cardGrid.Reposition();
        _scrollView.ResetPosition();
    }

    public void OnAnimalTypeSelected(AnimalTypes type)
    {
        _strategy = new AnimalSpecificList(type);
        _cardGrid.CellWidth = _originalGridWidth;
        // A type without a button leaves the bar's highlight as it was, but its list is still
        // shown.
        if (FilterButtons?.GetButton(type) is { } button)
            FilterButtons.Highlight(button);
        Restart();
    }

    public void OnSpiritsSelected()
    {
        _strategy = new SpiritsList();
        _cardGrid.CellWidth = _spiritsGridWidthOverride;
        FilterButtons?.Highlight(AnimalFilterButtons.SpiritsType);
        Restart();
    }

    public void OnLockedTypeSelected(AnimalFilterButton button) => InfoHandler.ShowInfo("Coming soon!");

    public void OnSkinToSummonChanged()
    {
        // Clearing the skin changes nothing on the page; only a new skin opens another list.
        if (UIConfig.Summons.SkinToSummon is { } skin)
            OnAnimalTypeSelected(skin.animalType);
    }

    /// <summary>
    /// The changed entry is not looked at: the current strategy runs again over the whole
    /// catalogue.
    /// </summary>
    public void OnVisibilityChanged(GachaInfo entry) => Rebuild();

    /// <summary>
    /// Lists the current summons again. The featured list keeps its chests: a claim or a purchase that rebuilds the list
    /// must not take the shop's chests away until the page is opened again.
    /// </summary>
    public void Rebuild()
    {
        Restart();
        if (_strategy is FeaturedList)
            _storeChests.Active = true;
    }

    protected override void OnUpdate()
    {
        var left = _leftPos.Position.X;
        foreach (var card in _spawnedCards)
        {
            // Compared every frame, because scrolling moves the cards. A card exactly on the left
            // mark still counts as on screen.
            if (card.Transform.Position.X < left)
                card.OnOffscreen();
            else
                card.OnRenteredScreen();
        }
    }

    private void CardsReady()
    {
        _loading.Active = false;
        // Detaches any earlier subscription first, so that a repeated call cannot attach the
        // handlers twice and start a list twice for one tap.
        Unsubscribe();
        _subscribed = true;
        GachaManager.Instance.OnVisibilityChanged += OnVisibilityChanged;
        if (FilterButtons is { } bar)
        {
            bar.OnFeaturedSelected += OnFeaturedSelected;
            bar.OnAnimalTypeSelected += OnAnimalTypeSelected;
            bar.OnSpiritsSelected += OnSpiritsSelected;
            bar.OnLockedSelected += OnLockedTypeSelected;
            if (bar._mainContainer is { } container)
            {
                // Stops a fade-out still running from a recent hiding, which would otherwise pull
                // against this fade-in.
                Tweens.Kill(container);
                container.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
            }

            bar.ShowAllAnimals();
        }

        if (UIConfig.Summons.SkinToSummon is { } skin)
        {
            if (SpiritManager.IsSpirit(skin.animalType))
                OnSpiritsSelected();
            else
                OnAnimalTypeSelected(skin.animalType);
        }
        else
        {
            OnFeaturedSelected();
        }

        UIConfig.Summons.OnSkinToSummonChanged += OnSkinToSummonChanged;
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        // The manager may be gone when the page is torn down, so its Instance is only used while
        // it is initialised.
        if (GachaManager.HasInitialised)
            GachaManager.Instance.OnVisibilityChanged -= OnVisibilityChanged;
        if (FilterButtons is { } bar)
        {
            bar.OnFeaturedSelected -= OnFeaturedSelected;
            bar.OnAnimalTypeSelected -= OnAnimalTypeSelected;
            bar.OnSpiritsSelected -= OnSpiritsSelected;
            bar.OnLockedSelected -= OnLockedTypeSelected;
        }

        UIConfig.Summons.OnSkinToSummonChanged -= OnSkinToSummonChanged;
    }

    private void Restart()
    {
        // Ends an earlier Setup that may still be dealing; two at once would mix their cards in
        // one grid. Any other routine running on this page ends here too.
        StopAllRoutines();
        _setupRoutine = StartRoutine(Setup());
    }

    private void FreeCards()
    {
        _cardPool?.Free(_spawnedCards);
        _spawnedCards.Clear();
    }

    private IEnumerator<Wait> Setup()
    {
        FreeCards();
        _storeChests.Active = false;
        _scrollView.ResetPosition();
        _scrollDrag.Size = _scrollView.Size;
        // Read once for the whole run, so all the cards are marked for the same skin even if the
        // request is cleared while they are being dealt.
        var wanted = UIConfig.Summons.SkinToSummon;
        var summons = _strategy.GetSummons();
        // The note needs an empty list, an animal's tab and an animal the player lacks. If all the
        // paid summons of such an animal have special crystals, AnimalSpecificList removes every
        // one and the note appears; an empty list for an owned animal shows no note.
        _lockedNote.Entity.Active = summons.Count == 0 && _strategy is AnimalSpecificList { Type: var type } && !CharacterManager.HasAnimal(type);
        if (_lockedNote.Entity.Active && _strategy is AnimalSpecificList locked)
            _lockedNote.SetTextWithTerms(LockedNote, locked.Type.PrettyName());
        foreach (var summon in summons)
        {
            if (_cardPool is not { } pool)
                yield break;
            var card = pool.GetFree();
            card.Transform.SetParent(_cardGrid.Transform, keepWorldPose: false);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.LocalScale = Vector3.One;
            // Recorded before the wait below: if the routine is stopped there, FreeCards can still
            // return this card.
            _spawnedCards.Add(card);
            card.Entity.Active = true;
            card.Show(summon);
            if (wanted is not null && summon.ContainsAnimal(wanted))
                card.Highlight(true);
            _cardGrid.Reposition();
            // Repeated for each card, so the row stays at its start while it grows, and scrolling
            // done meanwhile is undone.
            _scrollView.ResetPosition();
            // Spreads the cards out in time: the fifth appears about 0.4 seconds after the first.
            yield return Wait.Seconds(0.1f);
            _cardGrid.Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        }
    }
}
