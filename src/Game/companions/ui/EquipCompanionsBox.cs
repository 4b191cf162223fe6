/*
 * Showing the page takes the player's companion list, draws it once, then redraws on either of two
 * events: a change to that list or a change in equipped order. Each redraw reads
 * CompanionDatabase.EquippedCompanions afresh to fill the slots and the buff list, and a click on
 * a slot is passed on through OnSlotSelected. Hiding or destroying the box ends the subscriptions,
 * so changes are followed again only after the next OnShowing.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The companions on the animal page: the equipped ones in their slots, and what they give together. A slot opens the
/// loadout.
/// </summary>
public sealed class EquipCompanionsBox : Component
{
    private CompanionList? _playerCompanions;
    public required CompanionUISlot[] _slots;
    public Widget? _enterDenMessage;
    public float _enterDenMessageScale = 1.1f;
    public required Entity _getCompanionsButtons, _gotoDenButton;
    public required BuffListUI _buffList;
    public required Entity _noBuffs;
    public required ScrollView _buffScroll;

    public event Action<CompanionUISlot>? OnSlotSelected;

    public void OnShowing()
    {
        _playerCompanions = CompanionDatabase.PlayerCompanions;
        _enterDenMessage?.Alpha = 0;
        _gotoDenButton.Active = !RoomManager.IsDen;
        Rebuild();
        // Removing before adding keeps a single subscription to this list when the page is shown
        // twice without being hidden; removing an absent handler does nothing.
        _playerCompanions.OnUpdated -= OnListUpdated;
        _playerCompanions.OnUpdated += OnListUpdated;
        CompanionData.OnAnyEquippedOrderChanged -= OnListUpdated;
        CompanionData.OnAnyEquippedOrderChanged += OnListUpdated;
    }

    public void OnHiding()
    {
        GameCamera.instance?.ResetOwner();
        foreach (var slot in _slots)
            slot.OnClicked -= SlotClicked;
        Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_playerCompanions is not null)
            _playerCompanions.OnUpdated -= OnListUpdated;
        // This event is static and outlives the box: left subscribed, it would go on calling
        // Rebuild on a destroyed page.
        CompanionData.OnAnyEquippedOrderChanged -= OnListUpdated;
    }

    private void OnListUpdated(CompanionData _) => Rebuild();

    private void Rebuild()
    {
        var equipped = CompanionDatabase.EquippedCompanions;
        for (int i = 0; i < _slots.Length; i++)
        {
            // Slots past the equipped count are given null: with two equipped, index 2 and up show
            // no companion.
            _slots[i].Display(i < equipped.Count ? equipped[i] : null);
            _slots[i].OnClicked -= SlotClicked;
            _slots[i].OnClicked += SlotClicked;
        }

        _buffScroll.ResetPosition();
        if (equipped.Count == 0)
        {
            _noBuffs.Active = true;
            _buffList.Clear();
            return;
        }

        _noBuffs.Active = false;
        _buffList.Show(equipped, removeDuplicates: true);
        _buffScroll.ResetPosition();
    }

    private void SlotClicked(CompanionUISlot slot) => OnSlotSelected?.Invoke(slot);

    public void OnGetCompanionsClicked() => MenuSystem.Instance?.ShowPage(MenuPages.CompanionShop);

    public void OnGotoDenClicked() =>
        TutorialDialogue.Instance?.PromptConfirmation("Would you like to fast travel to and enter your den?", () =>
            RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem), null);

    public void ShowEnterDenMessage()
    {
        if (_enterDenMessage is not { } hint)
            return;
        // The tweens below all carry the hint as target, so a repeated call stops the running ones
        // before they compete over its alpha and scale.
        Tweens.Kill(hint);
        float fast = GeneralTweenValues.Fast;
        hint.DoWidgetTweenAlpha(1, fast).SetTarget(hint);
        hint.DoWidgetTweenAlpha(0, fast).SetDelay(fast + 5).SetTarget(hint);
        // Four yoyo legs go up, down, up and down, so the pulse ends on the scale it began with.
        Tweens.To(() => hint.Transform.LocalScale, s => hint.Transform.LocalScale = s, Vector3.One * _enterDenMessageScale, fast)
            .SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(hint);
    }

    public static void OnCardSelected(CompanionCard card)
    {
        if (card.Data is { } data)
            CompanionDatabase.ToggleEquipped(data);
    }
}
