namespace TovanGames;

/// <summary>
/// The editor of the emote wheel: every emote the animal may use, the pinned ones ringed. A tap pins an emote to the
/// slot the editor was opened for (or the first free one) and closes the editor; a tap on a pinned emote takes it off the wheel.
/// </summary>
public sealed class EquipEmotesPopup : FullScreenPopupWindow
{
    public required Prefab<EmoteChoiceButton> _choiceTemplate;
    public required Grid _grid;

    public AnimalEmoteManager? emoteManager;

    /// <summary>The wheel's slot to fill, 1 to 8, or -1 for the first free one.</summary>
    public int pinSlot = -1;

    protected internal override void OnShowing() => Build();

    public void Build()
    {
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        if (emoteManager is not { } manager)
            return;

        foreach (var emote in manager.GetAll())
        {
            var choice = _choiceTemplate.Instantiate(_grid.Transform);
            choice.Setup(emote, manager.IsPinned(emote));
            choice.SetHandler(OnChoice);
        }
    }

    private void OnChoice(UIButtonBase button)
    {
        if (button is not EmoteChoiceButton { Emote: { } emote } || emoteManager is not { } manager)
            return;

        if (manager.IsPinned(emote))
        {
            manager.ClearPinned(emote);
            Build();
            return;
        }

        manager.SetPinned(emote, pinSlot);
        Close();
    }
}
