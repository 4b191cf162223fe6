using Pellomar.Content.Quests;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The wolf's first chapter is the glade's fight: the wild cats and the great one after them. Its chest waits for the
/// great one, so the tracker never tells a cub to claim it while the dire wolf is still teaching the fight.
/// </summary>
public sealed class GladeChapterJourney
{
    private static bool ChapterDone(TestClient client) => client.VisibleTexts().Contains(QuestTrackerTemplate.ChapterDone);

    [Fact]
    public void The_first_chapter_is_done_only_when_the_great_wild_cat_falls()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        FirstStepsJourney.ReadTheTale(world, ash);
        FirstStepsJourney.FightTheWildCats(world, ash);
        FirstStepsJourney.UnlockTheFirstAbility(world, ash);
        ash.RunUntilScreenAtRest();
        Assert.False(ChapterDone(ash), "the chapter's chest offered before the great wild cat came");

        FirstStepsJourney.DefeatTheGreatWildCat(world, ash);
        ash.RunUntil(() => ChapterDone(ash), 10, "the chapter done once the great wild cat fell");
    }
}
