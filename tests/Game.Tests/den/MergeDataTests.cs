/*
 * Tests the data behind the merge page without showing the page. The experience and price methods
 * calculate from MainAnimal and ToMerge, while Merge takes one callback for success and one for a
 * reason. Here the success callback fails the test, so each merge has to end in the other. A
 * refusal by the server arrives only after Settle, and the local animals must be unchanged by
 * then.
 */
using TovanGames.UI;

namespace Pellomar.Game.Tests.Den;

/// <summary>What a merge brings the main animal, and that a merge the server refuses changes nothing here.</summary>
public sealed class MergeDataTests
{
    /// <summary>
    /// The base is 50 per level: level 5 gives 250 and level 3 gives 150. Level 8 is three above
    /// the main animal, so its 400 is multiplied by 3 to give 1200.
    /// </summary>
    [Theory]
    [InlineData(5, 250)]
    [InlineData(3, 150)]
    [InlineData(8, 1200)]
    public void An_animal_at_or_below_the_main_ones_level_brings_its_merge_experience_one_above_brings_it_times_the_levels_between(int level, int expected)
    {
        using var den = new DenFixture();
        var data = new MergePage.Data { MainAnimal = den.Animal("main", level: 5), ToMerge = [den.Animal("other", level: level)] };

        Assert.Equal(expected, data.ExperienceFromMergedAnimals());
    }

    [Fact]
    public void Without_a_main_animal_or_an_animal_to_merge_nothing_is_priced_and_a_merge_reports_why()
    {
        using var den = new DenFixture();
        var data = new MergePage.Data { ToMerge = [den.Animal("other", level: 4)] };
        string? reason = null;

        data.Merge(() => Assert.Fail("merged"), text => reason = text);

        // With no main animal the prices are 0 rather than an exception, so they can be asked for
        // before anything is selected. The reason is there without Settle, so no answer from the
        // server was needed.
        Assert.Equal(0, data.MeatRequired());
        Assert.All(EnumExtensions.AllResources(), resource => Assert.Equal(0, data.ResourcesRequired(resource)));
        Assert.Equal("Select a main animal.", reason);
    }

    [Fact]
    public void A_merge_the_server_refuses_leaves_every_animal_and_the_main_ones_experience_as_they_were()
    {
        using var den = new DenFixture();
        var (main, other) = (den.Animal("main", level: 5), den.Animal("other", level: 8));
        // The refusal is an ordinary answer that carries its text in CErr, and that text has to
        // reach the caller word for word.
        den.Game.Server.Functions["MergeAnimals"] = _ => """{"CErr":"The main animal is not in this pack.","Retry":false}""";
        var data = new MergePage.Data { MainAnimal = main, ToMerge = [other] };
        string? reason = null;
        var merged = 0;
        MergePage.OnAnimalsMerged += count => merged += count;

        data.Merge(() => Assert.Fail("merged"), text => reason = text);
        den.Settle();

        Assert.Equal("The main animal is not in this pack.", reason);
        Assert.Equal((5, 0), (main.ActualLevel, main.Experience));
        // The merged animal's entry must survive too: removing it before the server agrees would
        // lose an animal the player still owns.
        Assert.True(StaticJobManagement.AnimalJobsDictionary.ContainsKey("other"));
        Assert.Equal(0, merged);
    }
}
