/*
 * Checks what the event logger hands to Analytics. Record subscribes to the shared Logged event
 * and returns a list that fills as the test acts, so it has to be called before the action. Names,
 * parameter order and value types are then compared, and user properties are read from Analytics
 * directly.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>What reaches the analytics, in what order and in which form.</summary>
public sealed class AnalyticsEventLoggerTests
{
    private static List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Record()
    {
        var events = new List<(string, IReadOnlyList<AnalyticsParameter>)>();
        Analytics.Logged += (name, parameters) => events.Add((name, parameters));
        return events;
    }

    [Fact]
    public void Tutorial_steps_are_logged_once_per_device_and_only_upwards()
    {
        using var game = new AccountFixture();
        var events = Record();
        // A step is logged only if it is above the last one logged: 0, 5 and 6 pass, while 3 is
        // lower and the second 5 is equal.
        foreach (var step in new[] { 0, 5, 3, 5, 6 })
            AnalyticsEventLogger.LogMinorTutorialStep(step);

        Assert.Equal([0L, 5L, 6L], events.Select(logged => logged.Parameters.Single().Value));
        Assert.Equal(6, AnalyticsEventLogger.LastLoggedMinorStep);
    }

    [Fact]
    public void The_tutorial_started_after_the_cloud_services_still_has_its_steps_logged()
    {
        using var game = new AccountFixture();
        var events = Record();
        var logger = new Entity("Cloud Services").Add<AnalyticsEventLogger>();
        // The logger must have finished starting before the tutorial exists; that order is the
        // case under test, since the logger cannot find the tutorial during its own start.
        game.World.RunUntil(() => logger.IsStarted);
        var tutorial = new Entity("Tutorial").Add(new TutorialManager());
        game.World.RunUntil(() => tutorial.IsStarted);

        tutorial.RaiseInitialStepCompleted(3);

        Assert.Contains(events, logged => logged.Name == Analytics.TutorialCompleteEvent);
    }

    [Fact]
    public void Gem_spends_carry_category_numbered_parts_then_the_cost_and_drop_what_the_service_cannot_take()
    {
        using var game = new AccountFixture();
        var events = Record();
        // Each cost becomes a name and amount pair numbered from 1, and the gem cost closes the
        // list. Whole numbers arrive as long, hence 5L.
        AnalyticsEventLogger.LogMissingResourcePurchase(
            [new Cost(5, CurrencyTypes.Resource, ResourceNames.Resource_Herb), new Cost(3, CurrencyTypes.Resource, ResourceNames.Resource_Wood)], 12);
        // A null job is accepted and logged under a substitute text instead of throwing.
        AnalyticsEventLogger.LogJobTimeSkip(null, 4);

        var resources = events[0].Parameters;
        Assert.Equal(["Category", "ResourceName1", "ResourceAmount1", "ResourceName2", "ResourceAmount2", "GemCost"], resources.Select(parameter => parameter.Name));
        Assert.Equal([nameof(ResourceNames.Resource_Herb), 5L, nameof(ResourceNames.Resource_Wood), 3L, 12L], resources.Skip(1).Select(parameter => parameter.Value));
        Assert.Equal("(null job) Growing?", events[1].Parameters.Single(parameter => parameter.Name == "Subcat2").Value);

        // The bool is dropped on conversion while the text True is kept, so a flag must be added
        // as text to be logged. A name may be added only once.
        var list = new ParameterList { { "Flag", true }, { "Text", "True" }, { "Ratio", 0.5f } };
        Assert.Equal(["Text", "Ratio"], list.ToServiceParameters().Select(parameter => parameter.Name));
        Assert.Throws<ArgumentException>(() => list.Add("Text", "again"));
    }

    [Fact]
    public void The_user_properties_are_set_once_per_account_and_the_split_test_name_every_start()
    {
        using var game = new AccountFixture();
        var done = 0;
        AnalyticsEventLogger.SetupUserProperties(() => done++);
        game.Settle();
        game.Run(1);

        Assert.Equal(1, done);
        // The number is drawn at random, so only its range can be checked, 1 and 100 included.
        Assert.InRange(int.Parse(Analytics.UserProperties["Player_Split_Random_100"], System.Globalization.CultureInfo.InvariantCulture), 1, 100);
        Assert.Equal("", Analytics.UserProperties["Player_Split_Test_Name"]);
        // Remembered to prove that the second setup keeps the player's number, while the split
        // test name follows the configuration that changed in between.
        var bucket = Analytics.UserProperties["Player_Split_Random_100"];

        RemoteConfiguration.SetString("split_test_name", "B");
        AnalyticsEventLogger.SetupUserProperties(() => done++);
        game.Settle();
        game.Run(1);
        Assert.Equal(2, done);
        Assert.Equal(bucket, Analytics.UserProperties["Player_Split_Random_100"]);
        Assert.Equal("B", Analytics.UserProperties["Player_Split_Test_Name"]);
    }
}
