namespace TovanGames;

/// <summary>
/// What a quest chest holds at each story chapter, beginning at the character's own, with arrows that step through the
/// chapters and wrap round from the last to the first.
/// </summary>
public sealed class QuestChestChancesPopup : FullScreenPopupWindow
{
    public required UIButtonBase _leftArrow;
    public required UIButtonBase _rightArrow;
    public required UILabel _shield;
    public required Sprite _chestSprite;
    public required UpgradableChestChancesUI _chances;

    private QuestChest _chest = new();

    public int QuestLevel => _chest.QuestLevel;

    protected internal override void OnInitialShowing()
    {
        _chest = new QuestChest { QuestLevel = Chest.StoryLevel };
        _leftArrow.SetHandler(() => ChangeChapterLevel(_chest.QuestLevel - 1));
        _rightArrow.SetHandler(() => ChangeChapterLevel(_chest.QuestLevel + 1));
        UpdateAll();
    }

    public void ChangeChapterLevel(int newLevel)
    {
        if (newLevel > QuestChest.MaxQuestLevel)
            newLevel = 1;
        else if (newLevel < 1)
            newLevel = QuestChest.MaxQuestLevel;
        _chest.QuestLevel = newLevel;
        UpdateAll();
    }

    public void UpdateAll()
    {
        _chances.Setup(_chest);
        UpdateShield();
        UpdateChestSprite();
        _chances.Refresh();
    }

    private void UpdateShield() => _shield.text = _chest.QuestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void UpdateChestSprite() => _chestSprite.SpriteName = _chest.Sprite;
}
