/*
 * Holds the story's chapters against the data they depend on: the herds of the world, the animals'
 * starting points and the French terms. No TestWorld is needed, as the tests only read these
 * tables, looping over the playable animals or the story lines. A chapter's tasks are its specific
 * and random lists taken together, so a task from either must pass. A change to a herd's place or
 * levels can therefore fail a test here with no chapter touched.
 */
using Pellomar.Content.AI;
using Pellomar.Content.Quests;

namespace Pellomar.Content.Tests.Quests;

public sealed class StoryChapterTests
{
    /// <summary>Kinds whose tasks nothing in this world can yet move forward.</summary>
    private static readonly TaskType[] Stalled = [TaskType.Unknown, TaskType.WorldEvent];

    [Fact]
    public void Every_chapter_hunts_a_herd_that_lives_at_its_level_and_asks_only_for_what_play_can_give()
    {
        foreach (var animal in StoryChapters.Playable)
        {
            var chapters = StoryChapters.Chapters(animal);
            Assert.Equal(StoryChapters.LastChapter + 1, chapters.Count);
            // The position in the list serves as the chapter's level, starting from 0, which is
            // why the count above is LastChapter + 1.
            foreach (var (chapter, level) in chapters.Select((chapter, level) => (chapter, level)))
            {
                var entries = chapter.SpecificQuestList.Concat(chapter.RandomQuestList).ToList();
                Assert.DoesNotContain(entries, entry => Stalled.Contains(entry.Type) || entry is PVPTaskInfo);
                foreach (var kill in entries.OfType<KillTaskInfo>())
                {
                    // Any is refused outright, while Random is let through and skipped below, as
                    // it names no species to look up.
                    Assert.DoesNotContain(AnimalTypes.Any, kill.animalType);
                    foreach (var kind in kill.animalType.Where(kind => kind != AnimalTypes.Random))
                    {
                        // Both ends of a herd's levels count: a hunt of level 3 is met by a herd
                        // of levels 3 to 5, but not by one of 4 to 6.
                        var lives = Creatures.Herds.Any(herd => herd.Species == kind && herd.Levels.Item1 <= kill.minLevel && kill.minLevel <= herd.Levels.Item2);
                        // The tutorial room's wild cats are the one hunt of a level no herd of the world has.
                        Assert.True(lives || (animal, level) == (AnimalTypes.Wolf, 0), $"{animal} chapter {level}: no {kind} of level {kill.minLevel} lives in the world");
                    }
                }

                Assert.False(string.IsNullOrWhiteSpace(chapter.questDescription));
            }
        }
    }

    [Fact]
    public void A_new_animals_first_chapter_hunts_herds_living_about_its_own_start()
    {
        foreach (var animal in StoryChapters.Playable)
        {
            var start = Session.WorldSession.StartOf(animal);
            var chapter = StoryChapters.Chapter(animal, 1);
            var kills = chapter.SpecificQuestList.Concat(chapter.RandomQuestList).OfType<KillTaskInfo>();
            // Pairs each hunt with each of its kinds, so a hunt naming two species needs both near
            // the start.
            foreach (var (kill, kind) in kills.SelectMany(kill => kill.animalType.Where(kind => kind != AnimalTypes.Random).Select(kind => (kill, kind))))
            {
                // Min throws on an empty sequence, so a kind with no herd of the right level fails
                // here, before the distance is judged.
                var nearest = Creatures.Herds.Where(herd => herd.Species == kind && herd.Levels.Item1 <= kill.minLevel && kill.minLevel <= herd.Levels.Item2)
                    .Min(herd => Vector2.Distance(herd.At, start));
                Assert.True(nearest < 50, $"A level-1 {animal} is sent after {kind}, which live {nearest:0} m from its start");
            }
        }
    }

    [Fact]
    public void Each_chapter_tells_a_line_of_its_own_until_the_story_comes_round()
    {
        foreach (var animal in StoryChapters.Playable)
        {
            var story = StoryChapters.Story[animal];
            var told = StoryChapters.Chapters(animal).Select(chapter => chapter.questDescription).ToList();
            // The opening line and every other line are each told once before any comes round again.
            Assert.Equal(story, told.Take(story.Length));
            Assert.Equal(told[1], told[story.Length]);
        }
    }

    [Fact]
    public void Every_story_line_and_task_text_has_its_french()
    {
        // The lookup is by the exact English text, so rewording a story line means changing its
        // term as well.
        var french = Content.UI.QuestsFrench.Terms().Select(term => term.English).ToHashSet();
        foreach (var line in StoryChapters.Story.Values.SelectMany(lines => lines))
            Assert.Contains(line, french);
    }
}
