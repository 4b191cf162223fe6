namespace TovanGames;

/// <summary>The player's summary in the top bar of the animal page: the animal's picture, name, story chapter and VIP badge.</summary>
public sealed class MenuPlayerInfo : Component
{
    public required UILabel _username;
    public required UILabel _questLevel;
    public required VIPBadge _vip;
    public AnimalThumbnail? _animalThumb;

    /// <summary>The plate behind the summary, which keeps it readable over the bright world that the animal page shows.</summary>
    public Widget? _backing;

    /// <summary>The words over the name.</summary>
    public Label? _caption;

    /// <summary>The room between the name and the disc or badge beside it, and round the whole on its plate.</summary>
    private const float Gap = 20;

    protected override void OnEnabled()
    {
        _username.ignoreTranslate = true;
        _username.text = PlayerIdentity.DisplayName;
        // A story level whose chapter has not been written yet names no chapter.
        _questLevel.Entity.Active = HasChapter;
        if (HasChapter)
            _questLevel.SetTextWithTerms("Quest Chapter {[A]}", StoryChapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _animalThumb?.DisplayPlayer();
        _vip.Show(VIP.CurrentTier, VIP.Level);
        FitToName();
    }

    /// <summary>
    /// The disc stands just left of the name and the words over it, and the badge just right of them, however long the name,
    /// all on one plate.
    /// </summary>
    private void FitToName()
    {
        var half = HalfWidth(_username);
        foreach (var line in (ReadOnlySpan<Label?>)[_caption, _questLevel.Entity.Active ? _questLevel : null])
            half = MathF.Max(half, line is null ? 0 : HalfWidth(line));
        var (left, right) = (-half, half);
        if (_animalThumb?.Get<Widget>() is { } disc)
        {
            disc.Place(Align.Center, new(-half - Gap - disc.Width / 2, 0));
            left -= Gap + disc.Width;
        }

        if (_vip.Entity is { Active: true } && _vip.Get<Widget>() is { } badge)
        {
            badge.Place(Align.Center, new(half + Gap + badge.Width / 2, -2));
            right += Gap + badge.Width;
        }

        if (_backing is { } back)
        {
            back.Width = right - left + 2 * Gap;
            back.Place(Align.Center, new((left + right) / 2, 0));
        }
    }

    private static float HalfWidth(Label label) => MathF.Min(label.TextSize.X, label.Width) / 2;

    /// <summary>The chapter of the played character's story; 0 before a character is played.</summary>
    public static int StoryChapter =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? CharacterManager.CurrentCharacterLevel : 0;

    /// <summary>The played character's story has a chapter at its level.</summary>
    public static bool HasChapter => QuestManagerScriptable.StoryHasChapter(StoryChapter);
}
