using System.Text.RegularExpressions;
using Pellomar.Content.UI;

namespace Pellomar.Content.Tests.UI;

public sealed partial class TranslationTableTests
{
    /// <summary>The tags that parameters fill and the markup that colours a text.</summary>
    [GeneratedRegex(@"\{\[[^\]]*\]\}|\[[^\]]*\]")]
    private static partial Regex TagsAndMarkup();

    private static List<string> Tags(string text) => [.. TagsAndMarkup().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_french_text_keeps_the_tags_and_markup_of_its_english_and_no_english_text_has_two_frenchs()
    {
        var faults = new List<string>();
        foreach (var (english, french) in Translations.Terms())
        {
            if (!Tags(english).SequenceEqual(Tags(french)))
                faults.Add($"\"{french}\" does not keep the tags of \"{english}\"");
            if (french.Trim().Length == 0)
                faults.Add($"\"{english}\" has an empty French");
        }

        foreach (var twice in Translations.Terms().GroupBy(term => term.English).Where(group => group.Select(term => term.French).Distinct().Count() > 1))
            faults.Add($"\"{twice.Key}\" is given {string.Join(" and ", twice.Select(term => $"\"{term.French}\""))}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where the rewards history says a reward came from reads in French too, where a login's and the store's read in English.</summary>
    [Theory]
    [InlineData("Login Reward")]
    [InlineData(TovanGames.Companions.CompanionDatabase.StoreSource)]
    [InlineData(EndCutsceneTask.PurseSource)]
    [InlineData("VIP Rewards")]
    [InlineData("Weekly Event")]
    [InlineData("Unknown")]
    public void Every_source_the_rewards_history_names_has_its_french(string source) =>
        Assert.Contains(Translations.Terms(), term => term.English == source && term.French != source);

    /// <summary>A text given in two areas is one entry of the word index, so each later term must still find its own French.</summary>
    [Fact]
    public void Each_text_finds_its_own_french_when_an_earlier_area_repeats_an_english_text()
    {
        var assets = new AssetRegistry();
        Translations.Register(assets);
        var index = assets.Find<EnglishStorageScriptable>("Languages/English")!;
        var table = assets.Find<LanguageSettingScriptable>("Languages/" + Translations.French)!;
        var wrong = Translations.Terms().DistinctBy(term => term.English)
            .Where(term => table.Translations[index.GetEnglishPosition(term.English)] != term.French)
            .Select(term => term.English).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
