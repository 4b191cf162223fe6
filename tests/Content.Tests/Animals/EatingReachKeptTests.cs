using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests;

/// <summary>How a species lowers its head to eat is worked out once for each build and kept; what is kept is what is worked out.</summary>
public sealed class EatingReachKeptTests
{
    [Theory]
    [InlineData(AnimalTypes.Wolf)]
    [InlineData(AnimalTypes.Deer)]
    [InlineData(AnimalTypes.Moose)]
    public void The_kept_reach_of_a_species_is_the_one_its_body_works_out_and_reads_back_as_written(AnimalTypes species)
    {
        var afresh = HeadReach.Eating(AnimalBodies.Of(species));
        Assert.Equal(afresh, HeadReach.Eating(species));

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            new HeadReach.Kept(afresh).Write(writer);
        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal(afresh, HeadReach.Kept.Read(reader).Down);
    }

    /// <summary>
    /// An animal's reach, a grazer's bend and a companion's reach are each on disk once worked out, and read back as they
    /// were worked out: each, worked out afresh at every start, held up the first of its kind to be shown for a frame or more.
    /// </summary>
    [Fact]
    public void An_animals_reach_a_grazers_bend_and_a_companions_reach_are_kept_on_disk()
    {
        _ = HeadReach.Eating(AnimalTypes.Bear);
        _ = Grazing.Clip(AnimalTypes.Deer);
        _ = CompanionGraphs.For(CompanionTypes.Kangaroo);
        var module = typeof(HeadReach).Module;
        foreach (var key in new[] { "eating reach Bear", "grazing reach Deer", "companion eating reach Kangaroo" })
            Assert.True(SharedAssets.OnDisk<HeadReach.Kept>(key, module), $"the {key} is worked out at every start");

        static HeadDown Again() => throw new InvalidOperationException("worked out again");
        var grazing = HeadReach.KeptAs("grazing reach Deer", Again);
        Assert.Equal(Grazing.NeckBend(AnimalBodies.Of(AnimalTypes.Deer)), (grazing.NeckBend, grazing.HeadTip));
        Assert.Equal(HeadReach.Eating(CompanionBodies.Of(CompanionTypes.Kangaroo)), HeadReach.KeptAs("companion eating reach Kangaroo", Again));
    }
}
