namespace Pellomar.Game.Tests.Den;

/// <summary>The pack's share of a player's spawn packet: the coats, then each hunter's level and name.</summary>
public sealed class PackPacketTests : TovanGames.Tests.FoundationTest
{
    private static readonly (int Min, int Max) Skins = (0, 12);

    private static AnimalIdentity Hunter(string name, int level) => new(AnimalTypes.Wolf) { animalName = name, ActualLevel = level };

    [Fact]
    public void Names_and_levels_travel_after_the_coats_and_a_name_too_long_is_cut_at_a_whole_letter()
    {
        var longName = string.Concat(Enumerable.Repeat("é", 40));
        var packet = ActivePackManager.Write([Hunter("Buster", 2), Hunter("[b]Søster", 1000), Hunter(longName, 1200)], Skins);

        var (skins, labels) = ActivePackManager.Read(packet, Skins)!.Value;

        Assert.Equal([0, 0, 0], skins);
        Assert.NotNull(labels);
        Assert.Equal(("Buster", 2), (labels[0].Name, labels[0].Level));
        Assert.Equal(("[b]Søster", 1000), (labels[1].Name, labels[1].Level));
        // Two bytes a letter: 32 letters fill the 64 bytes, and the level is held to the top of its range.
        Assert.Equal((longName[..32], 1000), (labels[2].Name, labels[2].Level));
    }

    /// <summary>Coats alone, as a game that sends no names writes them: 3 bits of count, then 5 bits a coat.</summary>
    private static byte[] CoatsOnly(params int[] coats)
    {
        var bits = new List<bool>();
        CompressionExtentions.AddInt(bits, coats.Length, (0, 3));
        foreach (var coat in coats)
            CompressionExtentions.AddInt(bits, coat, Skins);
        return CompressionExtentions.CreateByteArray(bits);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 3, 12, 5 })]
    public void A_packet_of_coats_alone_reads_its_coats_and_no_names(int[] coats)
    {
        var (skins, labels) = ActivePackManager.Read(CoatsOnly(coats), Skins)!.Value;

        Assert.Equal(coats.Select(coat => (byte)coat), skins);
        Assert.Null(labels);
    }

    [Fact]
    public void No_hunters_is_three_zero_bits_and_a_packet_cut_inside_a_name_keeps_the_names_before_it()
    {
        Assert.Equal([0], ActivePackManager.Write([], Skins));

        var whole = ActivePackManager.Write([Hunter("Buster", 2), Hunter("Rook", 4)], Skins);
        var (skins, labels) = ActivePackManager.Read(whole[..^2], Skins)!.Value;

        Assert.Equal(2, skins.Count);
        Assert.Equal([new ActivePackManager.HunterLabel("Buster", 2)], labels!);
    }
}
