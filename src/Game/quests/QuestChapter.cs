namespace TovanGames;

/// <summary>One chapter of an animal type's story: what the chapter tells.</summary>
public sealed class QuestChapter
{
    // TODO(quests): the chapter's tasks, given and drawn, and how many a quest of it holds.
    public string questDescription = "";
}
