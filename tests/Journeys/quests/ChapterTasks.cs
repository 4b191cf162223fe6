namespace Pellomar.Journeys.Quests;

/// <summary>
/// Finishes a quest's open tasks as play would feed them, whatever kinds the chapter drew: counted tasks are fed their
/// counts, and a level task is met by giving the played animal the experience that takes it to the level asked.
/// </summary>
internal static class ChapterTasks
{
    public static void FinishAll(TestClient client, bool daily = false) => client.Do(() =>
    {
        var quests = QuestManagerScriptable.Instance;
        var quest = daily ? quests.CurrentDailyQuestActive : quests.CurrentQuestActive;
        foreach (var task in quest!.taskList.Where(task => !task.Complete))
        {
            if (task is HaveLevelTaskData level)
                GrowTo(level.NeededProgress);
            else
                task.ProgressInQuest(task.NeededProgress);
        }
    });

    private static void GrowTo(int level)
    {
        var animal = AnimalManager.GetHighestAnimal(QuestManagerScriptable.CharacterAnimal)
            ?? throw new InvalidOperationException("The played type has no animal to grow.");
        var (at, experience) = (animal.ActualLevel, animal.Experience);
        while (at < level)
            experience += AnimalIdentity.GetNeededExperienceAtLevel(at++);
        animal.Experience = experience;
        AnimalManager.OnChange?.Invoke();
    }
}
