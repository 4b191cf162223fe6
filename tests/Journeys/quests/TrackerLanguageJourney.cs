using Pellomar.Content.UI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>The HUD's quest tracker follows a change of language made while the player is out in the world.</summary>
public sealed class TrackerLanguageJourney
{
    private static List<string> TrackerLines(TestClient client) =>
        client.Get(() => Scenes.FindAll<MiniDisplayQuestInfo>().Where(entry => entry.taskData is not null).Select(entry => entry.description.text).ToList());

    [Fact]
    public void The_tracker_s_task_lines_turn_french_and_back_when_the_language_changes_in_the_world()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            QuestManagerScriptable.Instance.AddNewQuest(1);
        });
        // The tracker holds the chapter's tasks, slid away behind its tab at the HUD's left edge.
        world.RunUntil(() => TrackerLines(ash).Any(line => line.StartsWith("Defeat ", StringComparison.Ordinal)), 20);
        var english = TrackerLines(ash);

        ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        world.RunUntil(() => TrackerLines(ash).Any(line => line.StartsWith("Vaincre ", StringComparison.Ordinal)), 10);
        var french = TrackerLines(ash);
        Assert.Equal(english.Count, french.Count);
        Assert.DoesNotContain(french, line => english.Contains(line));
        // The progress stays at the end of each line, in either language.
        Assert.All(french, line => Assert.Contains(" (0/", line, StringComparison.Ordinal));
        world.RunUntil(() => Shop.ShopVisit.InView(ash), 20);
        // The tracker's tab at the left edge slides it out.
        ash.Do(() => Scenes.Find<QuestPopUpInfo>()!._slideMenu.OpenAndLock());
        world.RunUntil(() => Shop.ShopVisit.InView(ash) && !Tweens.IsTweening(Scenes.Find<QuestPopUpInfo>()!._slideMenu.Transform), 5);
        ash.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "quests")).FullName, "tracker-french.png"));

        ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(""));
        world.RunUntil(() => TrackerLines(ash).SequenceEqual(english), 10);
    }
}
