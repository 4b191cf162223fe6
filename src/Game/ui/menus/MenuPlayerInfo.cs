namespace TovanGames;

/// <summary>The player's summary in the top bar of the animal page: the animal's picture, name, story chapter and VIP badge.</summary>
public sealed class MenuPlayerInfo : Component
{
    public required UILabel _username;
    public required UILabel _questLevel;
    public VIPBadge? _vip;
    public AnimalThumbnail? _animalThumb;

    protected override void OnEnabled()
    {
        _username.ignoreTranslate = true;
        _username.text = PlayerIdentity.DisplayName;
        // A story level whose chapter has not been written yet names no chapter.
        _questLevel.Entity.Active = HasChapter;
        if (HasChapter)
            _questLevel.SetTextWithTerms("Quest Chapter {[A]}", StoryChapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _animalThumb?.DisplayPlayer();
        _vip?.Show(VIP.CurrentTier, VIP.Level);
    }

    /// <summary>The chapter of the played character's story; 0 before a character is played.</summary>
    public static int StoryChapter =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? CharacterManager.CurrentCharacterLevel : 0;

    /// <summary>The played character's story has a chapter at its level.</summary>
    public static bool HasChapter => QuestManagerScriptable.StoryHasChapter(StoryChapter);
}
