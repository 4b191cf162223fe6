namespace TovanGames;

/// <summary>One task on the HUD tracker: its line with its progress, a pin when pinned, a tick when done.</summary>
public sealed class MiniDisplayQuestInfo : Component
{
    public static readonly Color DailyText = Color.Hex("#8DBBBD"), StoryText = Color.Hex("#FCF1D1");

    public Color _pinnedBackgroundColor;
    public Color _progressColor;
    public required Sprite _background;
    public required Sprite _pin;
    public required Sprite _check;
    public required Sprite _storyIcon;
    public required Sprite _dailyIcon;
    public required UILabel description;
    public TaskData? taskData;

    private Action? _relabel;
    private bool _listening;
    private string? _labelledIn;

    private static string InLanguage(string english) =>
        ScriptableLanguageDictionaries.Instance is { currentLanguage.Length: > 0, CurrentLanguageObject: { } table } ? table.GetTranslation(english) : english;

    public void Setup(TaskData? data)
    {
        if (data is null)
        {
            Log.Error("MiniQuest Display received null TaskData.");
            return;
        }

        taskData = data;
        _labelledIn = ScriptableLanguageDictionaries.Instance?.currentLanguage;
        if (IsCreated && IsActiveAndEnabled)
            Listen();

        var line = data.GetDescription() ?? new StringParams("");
        // The line is the objective's text followed by its progress in another colour, so no table holds it whole: its
        // parts are put in the player's language before they are joined. The progress fills the last tag, whatever the
        // number of the description's own.
        description.ignoreTranslate = true;
        description.SetTextWithTerms(InLanguage(line.String) + "[" + _progressColor.ToHexWithAlpha() + "]" + "{[C]}",
            [.. line.Params.Select(InLanguage), " (" + data.CurrentProgress + "/" + data.NeededProgress + ")"]);
        var pinned = QuestManagerScriptable.Instance.allTrackedData.Contains(data);
        _pin.Entity.Active = pinned && !data.Complete;
        if (pinned)
            _background.Color = _pinnedBackgroundColor;
        _check.Entity.Active = data.Complete;
        _storyIcon.Entity.Active = !data.Complete && !data.isDailyQuest;
        _dailyIcon.Entity.Active = !data.Complete && data.isDailyQuest;
        description.Color = data.isDailyQuest ? DailyText : StoryText;
    }

    /// <summary>
    /// The line is put in the player's language here, not by the label, so a change of language mid-play fills it again:
    /// heard while shown, and caught up on when shown again. Only a shown line listens, so that a tracker row set up and
    /// never shown is not held by the language's listeners after its place has gone.
    /// </summary>
    protected override void OnEnabled()
    {
        Listen();
        if (taskData is { } shown && _labelledIn != ScriptableLanguageDictionaries.Instance?.currentLanguage)
            Setup(shown);
    }

    protected override void OnDisabled()
    {
        if (!_listening)
            return;
        ScriptableLanguageDictionaries.LanguageChanged -= _relabel;
        _listening = false;
    }

    private void Listen()
    {
        if (_listening)
            return;
        _relabel ??= () =>
        {
            if (taskData is { } shown)
                Setup(shown);
        };
        ScriptableLanguageDictionaries.LanguageChanged += _relabel;
        _listening = true;
    }
}
