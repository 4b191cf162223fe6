/*
 * Checks what GameCommand does with text typed by a player. Profile names and window sizes are
 * tested on their parsers directly, while wrong options go through Run as a whole, which must
 * return a failure code and write a single line to the error output.
 */
namespace Pellomar.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("default", true)]
    [InlineData("b", true)]
    [InlineData("ash-2_west", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../elsewhere", false)]
    [InlineData("a/b", false)]
    [InlineData("/root", false)]
    [InlineData("c:\\x", false)]
    [InlineData("name with space", false)]
    public void A_profile_name_never_leads_out_of_the_data_folder(string name, bool accepted) =>
        Assert.Equal(accepted, GameCommand.IsProfileName(name));

    /// <summary>
    /// A width of 0 in a row means that ParseSize must give null. 100x100 and 99999x720 are well
    /// formed and still refused for their size.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("320x240", 320, 240)]
    [InlineData("100x100", 0, 0)]
    [InlineData("1280", 0, 0)]
    [InlineData("widexhigh", 0, 0)]
    [InlineData("99999x720", 0, 0)]
    public void A_window_size_reads_as_width_by_height_within_reason(string text, int width, int height) =>
        Assert.Equal(width == 0 ? null : (width, height), GameCommand.ParseSize(text));

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "huge")]
    [InlineData("--profile", "../../etc")]
    [InlineData("--server", "not an address")]
    [InlineData("--autoplay", "1", "--autoplay-minutes", "0")]
    [InlineData("--autoplay", "1", "--autoplay-minutes", "0.5")]
    [InlineData("--autoplay", "1", "--autoplay-minutes", "soon")]
    public void A_wrong_option_stops_with_one_sentence_and_a_failure(params string[] args)
    {
        // Console.Error belongs to the whole process, so the writer put in its place is taken out
        // again even when the assertion fails.
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.NotEqual(0, GameCommand.Run(args));
        }
        finally
        {
            Console.SetError(before);
        }

        // Trim takes off the closing line break, which would otherwise count as a second line.
        Assert.Single(error.ToString().Trim().Split('\n'));
    }
}
