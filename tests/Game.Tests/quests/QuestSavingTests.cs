/*
 * Checks where quest progress is kept and when it gets there. A kill updates the local copy in
 * Preferences at once and reaches the server with a batch a minute later, while SaveInformation
 * sends without that wait. Loading can fall back on the local copy, or on a newly built chapter
 * when the stored text can't be read. Settle comes before each look at the server, so that pending
 * requests are finished.
 */
namespace Pellomar.Game.Tests.Quests;

public sealed class QuestSavingTests
{
    /// <summary>
    /// Works only after a first save, since a missing key throws; it reads the first task of the
    /// first saved quest.
    /// </summary>
    private static int SavedProgress(QuestFixture game) =>
        QuestSerialiser.LoadFromString(game.Animals.Server.Data["C1"][QuestSerialiser.QuestDataKey])![0].taskinfo[0]["CP"];

    [Fact]
    public void Progress_goes_up_once_a_minute_and_an_instant_save_is_not_undone_by_the_batch()
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), new QuestChapter
        {
            amountOfQuests = 1,
            SpecificQuestList = [new KillTaskInfo { animalType = [AnimalTypes.Rabbit], amount = 20, minLevel = 1 }],
        }]);
        game.Manager.AddNewQuest(1);
        game.Settle();
        // Building the chapter has already saved it, so the count is taken here and the batch must
        // add exactly one.
        var saves = game.Animals.Server.Received.OfType<UpdateDataRequest>().Count(save => save.Data.ContainsKey(QuestSerialiser.QuestDataKey));

        for (var i = 0; i < 10; i++)
            game.Kill(AnimalTypes.Rabbit);
        Assert.Contains("\"CP\":10", Preferences.GetString("C1" + QuestSerialiser.QuestDataKey));
        // At 59 seconds the server still holds 0; two more pass the minute and all ten kills go up
        // in one request.
        game.Game.Run(59);
        game.Settle();
        Assert.Equal(0, SavedProgress(game));
        game.Game.Run(2);
        game.Settle();
        Assert.Equal(10, SavedProgress(game));
        Assert.Equal(saves + 1, game.Animals.Server.Received.OfType<UpdateDataRequest>().Count(save => save.Data.ContainsKey(QuestSerialiser.QuestDataKey)));

        // Progress queued, then a save at once (a claim, say): the minute's batch must not put the older state back.
        game.Kill(AnimalTypes.Rabbit);
        // The kill queued progress 11; the direct save sends 15, which must still stand after the
        // batch's minute has passed.
        game.Manager.CurrentQuestActive!.taskList[0].CurrentProgress = 15;
        game.Manager.SaveInformation();
        game.Game.Run(61);
        game.Settle();
        Assert.Equal(15, SavedProgress(game));
    }

    [Fact]
    public void A_character_without_a_server_record_keeps_its_own_local_copy()
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        var local = """[{"currentProgress":0,"NeededProgress":1,"taskinfo":[{"AD":7,"ML":1,"TD":0,"CP":2,"NP":3}]}]""";
        Preferences.SetString("C1" + QuestSerialiser.QuestDataKey, local);
        Preferences.SetString("C1" + QuestSerialiser.QuestDataLastSaveKey, Newtonsoft.Json.JsonConvert.SerializeObject(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)));

        // Another character's record, newer than this one's local copy, was read before.
        QuestSerialiser.LoadMainQuest(new DataRecord(local, new DateTime(2026, 5, 10, 0, 0, 0, DateTimeKind.Utc)));
        // The local copy is nine days older than the record read just before. If that record's
        // time carried over to this load, the copy would look out of date and its 2 of 3 would be
        // lost.
        QuestSerialiser.LoadMainQuest(null);
        Assert.Equal(2, game.Manager.CurrentQuestActive!.taskList[0].CurrentProgress);
    }

    /// <summary>
    /// The first text is not JSON; the second is, but has a word where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"currentProgress":"many"}""")]
    public void An_unreadable_saved_quest_is_built_anew_and_the_load_goes_on(string stored)
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        game.Animals.Server.Data["C1"] = new() { [QuestSerialiser.QuestDataKey] = stored, [DailyQuestSerialiser.DailyQuestDataKey] = stored };
        BackendAuthenticationManager.loggedIn = true;
        QuestSerialiser.LoadQuestData();
        game.Settle();
        // The load went on past the main quest: the day's quest, read after it, stands too.
        Assert.Equal(AnimalTypes.Rabbit, ((KillAnimalTaskData)game.Manager.CurrentQuestActive!.taskList[0]).animalType);
        Assert.NotNull(game.Manager.CurrentDailyQuestActive);
    }
}
