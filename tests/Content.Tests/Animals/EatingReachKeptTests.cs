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
}
