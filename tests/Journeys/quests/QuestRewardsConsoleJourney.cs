/*
 * Runs the console's quest_rewards command in a launched client and checks the entries it puts in
 * the scene. The command toggles: the first call shows three entries, the second removes them, and
 * the third, with "cost", shows them again as held against asked. Stocks of herb and wood are set
 * before the first call, because the cost texts and their colours depend on them.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>The developer console's board of quest reward entries, shown as rewards and then as costs against what is held.</summary>
public sealed class QuestRewardsConsoleJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    [Fact]
    public void The_console_lines_up_quest_rewards_and_shows_each_cost_against_what_the_player_holds_in_the_right_colour()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            // Short of the herbs, more than enough wood.
            ResourceInventory.AddResource(ResourceNames.Resource_Herb, 1 - ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));
            // Adding the target less what is held lands on exactly 60 whatever the wolf started
            // with: holding 25 adds 35, holding 70 adds -10.
            ResourceInventory.AddResource(ResourceNames.Resource_Wood, 60 - ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
            Assert.True(DevConsole.Execute("quest_rewards"));
        });
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<QuestRewardTemplate>().Count) == 3, 2);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "quest-rewards.png"));
        // Reads the scene afresh on each call, so it serves both boards; two entries with the same
        // entity name would make ToDictionary throw.
        Dictionary<string, string> Entries() => ash.Get(() => Scenes.FindAll<QuestRewardTemplate>().ToDictionary(entry => entry.Entity.Name, entry => entry._quantity.text));
        Assert.Equal(new Dictionary<string, string> { ["-1"] = "250", ["0"] = "3", ["2"] = "50" }, Entries());
        ash.Do(() =>
        {
            var meat = Scenes.FindAll<QuestRewardTemplate>().Single(entry => entry.Entity.Name == "-1");
            Assert.Equal(GeneralColourDictionary.RarityBackground(Rarity.Rare), meat._background.Color);
            Assert.False(string.IsNullOrEmpty(meat._icon.SpriteName));
        });

        // Asked again, the board goes; with "cost", each shows what is held against what it asks.
        ash.Do(() => Assert.True(DevConsole.Execute("quest_rewards")));
        // The old board must be gone first, or the wait for three entries below could be met by
        // it.
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<QuestRewardTemplate>().Count == 0), 2);
        ash.Do(() => Assert.True(DevConsole.Execute("quest_rewards cost")));
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<QuestRewardTemplate>().Count) == 3, 2);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "quest-costs.png"));
        var (foe, friend) = ash.Get(() => (GeneralColourDictionary.Instance.GetTeamColor(TeamStatus.Enemy).ToHexRgb(),
            GeneralColourDictionary.Instance.GetTeamColor(TeamStatus.Ally).ToHexRgb()));
        var costs = Entries();
        // Holding 1 of 3 falls short, so the held number takes the enemy colour; 60 of 50 is
        // enough and takes the ally colour.
        Assert.Equal("[" + foe + "]1[-]/3", costs["0"]);
        Assert.Equal("[" + friend + "]60[-]/50", costs["2"]);
        // The test never sets this stock, so only the asked amount is checked.
        Assert.EndsWith("[-]/250", costs["-1"]);
        // On screen the colour tags are gone and only the numbers remain.
        Assert.Contains("60/50", ash.VisibleTexts());
    }
}
