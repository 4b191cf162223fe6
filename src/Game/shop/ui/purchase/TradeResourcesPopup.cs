/*
 * Runs an exchange of one resource for another, paid for with battle points. A tap on the give or
 * get slot parks a chooser in _handleSelectedResource, and the next tap on a resource tile is
 * handed to it. Changes of slot or amount go through OnTradeChanged, which redraws labels, pulses
 * and cost from _giveResource, _getResource and _tradeAmount. OnTradeButton checks the choice, the
 * balances and the chapter level and asks for confirmation before Trade moves the balances.
 * OnInitialShowing has to run first, since it wires the handlers and blanks the slots.
 */
using System.Collections.Immutable;
using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// Trading one world resource for another: a hundred at a time of the one given, as many battle points, for an amount of
/// the one received that its rarity sets; the rarer resources only from certain quest chapters on.
/// </summary>
public sealed class TradeResourcesPopup : FullScreenPopupWindow
{
    public const string Confirm = "Are you sure you want to trade these resources?";
    public const string AlreadySelected = "Resource already selected.";

    /// <summary>What a hundred given brings, by the rarity given (rows) and the rarity received (columns, by its number; 3 is no rarity).</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> Rates =
    [
        [50, 20, 6, 0, 2],
        [125, 50, 16, 0, 5],
        [400, 160, 50, 0, 16],
        [1250, 500, 156, 0, 50],
    ];

    /// <summary>The frames of every resource with what the character holds, one a resource in order.</summary>
    public sealed class ResourcesBox
    {
        public required ResourceFrame[] _resourcesInventory;
        public required Sprite _highlight;
        /// <summary>
        /// Looked up at the moment of a tap, not when the frames are drawn, so the popup can assign
        /// it after Setup has run.
        /// </summary>
        public Action<ResourceNames>? OnResourceSelected;

        public void Setup()
        {
            Highlights.Hide(_highlight);
            ShowResourcesOwned();
        }

        public void ShowResourcesOwned()
        {
            var names = Enum.GetValues<ResourceNames>().Order().ToList();
            // Frame i stands for the i-th resource by enum value, so the frames must be laid out
            // in that order. The loop stops at the shorter of the two lists, and resource is
            // declared inside it so that each tap handler keeps its own.
            for (var i = 0; i < _resourcesInventory.Length && i < names.Count; i++)
            {
                var resource = names[i];
                _resourcesInventory[i].Show(resource, ResourceInventory.GetResourceAmount(resource));
                _resourcesInventory[i].Transform.FindDeep("ClickHitbox")?.Entity.Get<UIButtonBase>()?.SetHandler(() => OnResourceSelected?.Invoke(resource));
            }
        }
    }

    /// <summary>The resource given or received: its frame, the funds or amount under it, and its pulse while empty.</summary>
    public sealed class TradeSlot
    {
        public required UILabel _label;
        public required UIButtonBase _button;
        public required ResourceFrame _frame;
        public required Entity _handPointer;
        public required Sprite _highlight;

        public UILabel Label => _label;

        /// <summary>
        /// Puts the slot in its empty look. The pulse is only hidden here; OnTradeChanged starts it
        /// again for a slot that has no resource.
        /// </summary>
        public void Setup()
        {
            Highlights.Hide(_highlight);
            _handPointer.Active = true;
            _frame.ShowBlank();
        }
    }

    /// <summary>
    /// The two buttons only report a direction, true for plus and false for minus. The amount and
    /// its lower bound are kept by the popup in OnIncrementButton.
    /// </summary>
    public sealed class IncrementButtons
    {
        public required UIButtonBase _minusButton, _plusButton;
        public required UILabel _label;
        public Action<bool>? OnIncrementedHandler;

        public void Setup()
        {
            _minusButton.SetHandler(() => OnIncrementedHandler?.Invoke(false));
            _plusButton.SetHandler(() => OnIncrementedHandler?.Invoke(true));
        }
    }

    public sealed class ChapterLevelTitle
    {
        public required UILabel _shieldLevel, _title;

        public void Setup()
        {
            _shieldLevel.ignoreTranslate = true;
            _shieldLevel.text = PlayerChapterLevel.ToString(CultureInfo.InvariantCulture);
            _title.SetTextWithTerms("Quest Chapter LV. {[A]}", PlayerChapterLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A pulse that loops while a choice waits: shown at half, up to whole and back; hidden at nothing.</summary>
    private static class Highlights
    {
        /// <summary>
        /// Goes through Hide first so that a running loop is killed before a new one starts.
        /// OnTradeChanged calls this again on each change while a slot is empty, and the tweens
        /// would otherwise pile up on one sprite.
        /// </summary>
        public static void Show(Sprite sprite)
        {
            Hide(sprite);
            sprite.Entity.Active = true;
            sprite.Alpha = 0.5f;
            sprite.DoWidgetTweenAlpha(1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        public static void Hide(Sprite sprite)
        {
            // The loop has no end of its own, so it must be killed before the alpha is set, or it
            // would go on writing over the zero.
            Tweens.Kill(sprite);
            sprite.Entity.Active = false;
            sprite.Alpha = 0;
        }
    }

    public required Entity _selectResourcePrompt;
    public required UIButtonBase _cancelSelectResourceButton;
    public required UILabel _cost;
    public required UIButtonBase _swapButton, _tradeButton;
    public required IncrementButtons _incrementButtons;
    public required ResourcesBox _resourcesBox;
    public required ChapterLevelTitle _chapterTitle;
    public required TradeSlot _give, _get;
    /// <summary>
    /// The chooser of the slot that is waiting for a tile, or null when none waits.
    /// SelectingResource is read straight from it.
    /// </summary>
    private Action<ResourceNames>? _handleSelectedResource;
    /// <summary>
    /// Starts at 100 and moves in steps of 100, never below 100, so it stays a whole number of
    /// hundreds. The same number is both the quantity given and the battle points charged.
    /// </summary>
    private int _tradeAmount = 100;
    /// <summary>
    /// Null until first chosen. After that a slot is only replaced or swapped, never emptied, and
    /// the two never hold the same resource because the choosers refuse one already selected.
    /// </summary>
    private ResourceNames? _giveResource, _getResource;

    public static int PlayerChapterLevel => CharacterManager.CurrentCharacterLevel;

    public bool SelectingResource => _handleSelectedResource is not null;

    public bool HasSelectedGiveAndGet => _giveResource is not null && _getResource is not null;

    public int GiveResourceInventoryTotal => _giveResource is { } give ? ResourceInventory.GetResourceAmount(give) : 0;

    public int AmountGetting => _giveResource is { } give && _getResource is { } get ? AmountFrom(give, _tradeAmount, get) : 0;

    public bool HasSufficientResources => GiveResourceInventoryTotal >= _tradeAmount;

    public int BattlepointsCost => _tradeAmount;

    public int BattlepointsOwned => CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints);

    public bool HasSufficientBattlepoints => BattlepointsOwned >= _tradeAmount;

    public int TradeAmount => _tradeAmount;

    /// <summary>
    /// Divides before multiplying, so only whole hundreds count: 300 of a Common for a resource in
    /// column 2 gives 3 * 6 = 18, and a quantity of 250 would count as 2 hundreds.
    /// </summary>
    public static int AmountFrom(ResourceNames give, int quantity, ResourceNames get) =>
        quantity / 100 * Rate(ScriptableSkinIndex.Instance.GetRarity(give), ScriptableSkinIndex.Instance.GetRarity(get));

    /// <summary>What a hundred of one rarity brings of another; nothing for a rarity outside the table.</summary>
    public static int Rate(Rarity given, Rarity received)
    {
        // The row comes from this switch and not from the enum's number, because the columns leave
        // a gap at 3 that the rows do not have. A rarity not listed gets -1, which ends as a rate
        // of 0 below.
        var row = given switch { Rarity.Common => 0, Rarity.Rare => 1, Rarity.Mythic => 2, Rarity.Fantasy => 3, _ => -1 };
        var column = (int)received;
        return row < 0 || column < 0 || column >= Rates[row].Length ? 0 : Rates[row][column];
    }

    /// <summary>
    /// Five levels for each place in the rarity order: the first rarity needs level 0, the second
    /// 5, the third 10.
    /// </summary>
    public static int ChapterLevelToTradeFor(ResourceNames resource) =>
        5 * EnumExtensions.AllRarities().IndexOf(ScriptableSkinIndex.Instance.GetRarity(resource));

    protected internal override void OnInitialShowing()
    {
        _incrementButtons.Setup();
        _resourcesBox.Setup();
        _give.Setup();
        _get.Setup();
        _chapterTitle.Setup();
        // Assigning these after the Setup calls works because the button lambdas read the
        // delegates only when tapped.
        _incrementButtons.OnIncrementedHandler = OnIncrementButton;
        _resourcesBox.OnResourceSelected = OnResourceSelected;
        _cancelSelectResourceButton.SetHandler(OnCancelSelectResource);
        _give._button.SetHandler(OnGiveSlotSelected);
        _get._button.SetHandler(OnGetSlotSelected);
        _tradeButton.SetHandler(OnTradeButton);
        _swapButton.SetHandler(OnSwapButton);
        ShowRegularState();
        OnTradeChanged();
    }

    /// <summary>
    /// Draws the funds and the owned amounts again from the inventories, which may have changed
    /// while the popup was out of view. The chosen resources and the amount are kept.
    /// </summary>
    protected internal override void OnShowing()
    {
        OnTradeChanged();
        _resourcesBox.ShowResourcesOwned();
    }

    public void OnIncrementButton(bool incremented)
    {
        // Stepping down from 100 gives 0, which is raised back to 100. There is no upper limit
        // here; an amount beyond the balance is refused later, in OnTradeButton.
        _tradeAmount = Math.Max(100, _tradeAmount + (incremented ? 100 : -100));
        OnTradeChanged();
    }

    public void OnGiveSlotSelected() => WaitFor(resource =>
    {
        // Returning here leaves the chooser in place, so after the warning the slot still waits
        // and the player can tap another tile.
        if (WarnIfResourceAlreadySelected(resource))
            return;
        _handleSelectedResource = null;
        _giveResource = resource;
        ShowRegularState();
        OnTradeChanged();
    });

    public void OnGetSlotSelected() => WaitFor(resource =>
    {
        // Only the received resource is held to a chapter level; the given one may be of any
        // rarity. That is why OnSwapButton has to test the given resource before it becomes the
        // received one.
        if (WarnIfResourceAlreadySelected(resource) || WarnIfCantTradeForGet(resource))
            return;
        _handleSelectedResource = null;
        _getResource = resource;
        ShowRegularState();
        OnTradeChanged();
    });

    /// <summary>
    /// A tile tapped while a slot waits fills that slot. One tapped while none waits is taken as a tap on the first empty slot
    /// and then on the tile (the give slot, then the get slot, and the give slot again once both are full), so the tile never
    /// takes a tap without an answer.
    /// </summary>
    public void OnResourceSelected(ResourceNames resource)
    {
        if (_handleSelectedResource is null)
        {
            if (_giveResource is not null && _getResource is null)
                OnGetSlotSelected();
            else
                OnGiveSlotSelected();
        }

        // If nothing was waiting, the slot method called above has just set the chooser through
        // WaitFor, so the same tap fills the slot.
        _handleSelectedResource?.Invoke(resource);
    }

    /// <summary>
    /// Drops the waiting chooser but leaves both slots as they were.
    /// </summary>
    public void OnCancelSelectResource()
    {
        _handleSelectedResource = null;
        ShowRegularState();
    }

    public void OnTradeButton()
    {
        var dialogue = TutorialDialogue.Instance;
        // The first failing test decides the message. The test for both slots has to come first,
        // since the last one reads _getResource.Value, which would throw on null.
        if (!HasSelectedGiveAndGet)
            dialogue?.ShowMessage("Select both Give and Get resources.", null);
        else if (GiveResourceInventoryTotal < _tradeAmount)
            dialogue?.ShowMessage("You do not have enough resources to make this trade.", null);
        else if (BattlepointsOwned < _tradeAmount)
            dialogue?.ShowMessage("You do not have enough battlepoints to make this trade.", null);
        else if (!WarnIfCantTradeForGet(_getResource!.Value))
        {
            dialogue?.PromptConfirmation(Confirm, () =>
            {
                FullscreenLoader.Instance?.Show(PurchaseCard.PleaseWait);
                this.PerformActionAfterDelay(Trade, 1);
            }, null);
        }
    }

    public void OnSwapButton()
    {
        // Does nothing unless both slots are filled. The amount given stays the same after a swap
        // while the amount received is worked out anew: 100 at row 0, column 1 brings 20, and at
        // row 1, column 0 it brings 125.
        if (!HasSelectedGiveAndGet || WarnIfCantTradeForGet(_giveResource!.Value))
            return;
        (_giveResource, _getResource) = (_getResource, _giveResource);
        OnTradeChanged();
        _resourcesBox.ShowResourcesOwned();
    }

    /// <summary>
    /// Redraws from the current fields and changes none of them, so it can be called at any time
    /// after Setup. An empty slot only needs its pulse here, as its frame is still blank from
    /// TradeSlot.Setup.
    /// </summary>
    public void OnTradeChanged()
    {
        _incrementButtons._label.ignoreTranslate = true;
        _incrementButtons._label.text = string.Format(CultureInfo.InvariantCulture, "{0}x", _tradeAmount / 100);
        // At a hundred the minus has nowhere to go: it greys, fades and takes no taps, as a setting's arrow does at its end.
        var lowest = _tradeAmount <= 100;
        _incrementButtons._minusButton.Disabled = lowest;
        _incrementButtons._minusButton.Widget?.Alpha = lowest ? 0.35f : 1;
        if (_giveResource is { } give)
        {
            Highlights.Hide(_give._highlight);
            _give._handPointer.Active = false;
            _give._frame.Show(give, _tradeAmount);
            _give.Label.ShowFunds(_tradeAmount, GiveResourceInventoryTotal);
        }
        else
        {
            Highlights.Show(_give._highlight);
        }

        if (_getResource is { } get)
        {
            Highlights.Hide(_get._highlight);
            _get._handPointer.Active = false;
            _get._frame.Show(get, AmountGetting);
            _get.Label.ignoreTranslate = true;
            _get.Label.text = AmountGetting.FormatNumber();
        }
        else
        {
            Highlights.Show(_get._highlight);
        }

        if (HasSelectedGiveAndGet)
            _cost.ShowFunds(_tradeAmount, BattlepointsOwned);
        else
            _cost.SetTextWithTerms("Cost: {[A]}", "-");
        _swapButton.Entity.Active = HasSelectedGiveAndGet;
    }

    /// <summary>
    /// Changes only what is seen. Callers that end a selection clear _handleSelectedResource
    /// themselves before calling it.
    /// </summary>
    public void ShowRegularState()
    {
        _selectResourcePrompt.Active = false;
        Highlights.Hide(_resourcesBox._highlight);
    }

    public void ShowResourceSelectState()
    {
        _selectResourcePrompt.Active = true;
        Highlights.Show(_resourcesBox._highlight);
    }

    public bool WarnIfResourceAlreadySelected(ResourceNames resource)
    {
        // Compares with both slots, so tapping the resource a slot already holds also warns when
        // that slot is being refilled. An empty slot is null and matches no resource.
        if (resource != _getResource && resource != _giveResource)
            return false;
        TutorialDialogue.Instance?.ShowMessage(AlreadySelected, null);
        return true;
    }

    public bool WarnIfCantTradeForGet(ResourceNames resource)
    {
        var level = ChapterLevelToTradeFor(resource);
        if (PlayerChapterLevel >= level)
            return false;
        TutorialDialogue.Instance?.ShowMessage(new StringParams("You must be quest chapter level {[A]} to trade for this resource.", level.ToString(CultureInfo.InvariantCulture)), null);
        return true;
    }

    /// <summary>
    /// A new chooser replaces the one before, so tapping the other slot during a selection moves
    /// the wait to that slot.
    /// </summary>
    private void WaitFor(Action<ResourceNames> chooser)
    {
        ShowResourceSelectState();
        _handleSelectedResource = chooser;
    }

    /// <summary>The trade itself, all local first: the count of trades, the battle points, the two resources, and what came shown.</summary>
    private void Trade()
    {
        if (_giveResource is not { } give || _getResource is not { } get)
            return;
        // Taken once, so that the amount added to the inventory and the amount shown as the reward
        // are the same number.
        var amount = AmountGetting;
        StatisticManager.SetStatistic("ClanTrading", 1, null, add: true);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, -_tradeAmount, sendToServer: true);
        ResourceInventory.SubtractResource(give, _tradeAmount);
        ResourceInventory.AddResource(get, amount, false);
        FullscreenLoader.Instance?.Hide();
        RewardShower.Show(new ResourceReward(get, amount), null);
        OnTradeChanged();
    }
}
