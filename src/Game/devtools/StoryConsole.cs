namespace TovanGames;

/// <summary>
/// "story_level LEVEL": takes the played character to that story level and opens its chapter, so that what opens later
/// in the story (breeding opens for a wolf at level 4) can be reached without playing every chapter before it.
/// </summary>
public static class StoryConsole
{
    [DevCmd]
    public static void StoryLevelCommand() => DevConsole.AddCommand("story_level", "Takes the played character to the given story level and opens its chapter", words =>
    {
        if (words.Length == 0 || !int.TryParse(words[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) || level < 0)
        {
            Log.Info("Please enter a story level of 0 or more");
            return;
        }

        if (!CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID))
        {
            Log.Info("No character is being played.");
            return;
        }

        CharacterManager.CurrentCharacterLevel = level;
        // The stored level is held to the story's range: the chapter opened is the one the character now stands in.
        QuestManagerScriptable.Instance.AddNewQuest(CharacterManager.CurrentCharacterLevel);
        Log.Info("Story level " + CharacterManager.CurrentCharacterLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    });
}
