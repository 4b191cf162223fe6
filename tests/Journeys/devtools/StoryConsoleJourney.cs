using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>The console's way to a later story level, where breeding and the other later features open.</summary>
public sealed class StoryConsoleJourney
{
    [Fact]
    public void A_wolf_taken_to_story_level_four_may_breed_stands_in_that_chapter_and_keeps_it_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        Assert.False(client.Get(() => BreedingPage.IsOpen));

        ShopConsoleJourneyTests.Console(client, "story_level 4");
        Assert.True(client.Get(() => BreedingPage.IsOpen));
        Assert.Equal("Chapter: 4", client.Get(() => QuestManagerScriptable.Instance.CurrentQuestActive?.questTitle));

        // Past the story's end the level is held to the highest there is, and a word that is no level changes nothing.
        ShopConsoleJourneyTests.Console(client, "story_level 99");
        Assert.Equal(33, client.Get(() => CharacterManager.CurrentCharacterLevel));
        ShopConsoleJourneyTests.Console(client, "story_level four");
        Assert.Contains("Please enter a story level of 0 or more", client.Log.Lines);
        ShopConsoleJourneyTests.Console(client, "story_level 4");

        client.Quit();
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        Assert.Equal(4, client.Get(() => CharacterManager.CurrentCharacterLevel));
        Assert.True(client.Get(() => BreedingPage.IsOpen));
    }
}
