namespace TovanGames;

/// <summary>
/// The main quest's page: the character's chapter and the quest chest that finishing it earns, whose contents the player can
/// look through chapter by chapter.
/// </summary>
// TODO(rewards): the current chapter's story, tasks, progress and claim, once the quest manager keeps the chapters.
public sealed class QuestPage : MenuPage
{
    public required QuestInfoBox _infoBox;

    protected internal override void OnShowing() => _infoBox.Setup(this);

    /// <summary>The chapter's number on its shield and in words, what it is about, and its chest.</summary>
    public sealed class QuestInfoBox
    {
        public required UILabel _shieldNumber;
        public required UILabel _chapterNumber;
        public required UILabel _chapterDescription;
        public required RewardsBox _rewards;

        public int PlayerQuestLevel => Chest.StoryLevel;

        public void Setup(QuestPage questPage)
        {
            var level = PlayerQuestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A story level whose chapter has not been written yet shows no chapter's number.
            bool written = QuestManagerScriptable.StoryHasChapter(PlayerQuestLevel);
            (_shieldNumber.ParentWidget ?? _shieldNumber).Entity.Active = written;
            _chapterNumber.Entity.Active = written;
            _shieldNumber.text = level;
            _chapterNumber.SetTextWithTerms("Chapter {[A]}", level);
            _chapterDescription.text = "New quests are on their way. Every chapter you finish earns its quest chest.";
            _rewards.Setup(questPage);
        }
    }

    /// <summary>The chest of the chapter, with the button that shows what it may hold.</summary>
    public sealed class RewardsBox
    {
        public required UILabel _label;
        public required UIButtonBase _viewContentsButton;
        public required Sprite _chestSprite;

        public void Setup(QuestPage questPage) => ShowExplainChestsState();

        public void ShowExplainChestsState()
        {
            var chest = new QuestChest { QuestLevel = Chest.StoryLevel };
            _viewContentsButton.SetHandler(ViewContents);
            _chestSprite.SpriteName = chest.Sprite;
        }

        /// <summary>The chances of quest chests in general, beginning at the character's chapter.</summary>
        public static void ViewContents() => FullScreenPopupManager.Instance?.CreateInstance<QuestChestChancesPopup>()?.Show(true);
    }
}
