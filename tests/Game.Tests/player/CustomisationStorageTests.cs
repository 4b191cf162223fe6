/*
 * Fills a record, takes it apart into dictionaries of JSON text and reads a second, empty record
 * back from them, so that a value lost on either way shows.
 */
namespace TovanGames.Tests;

/// <summary>The first builds' record of an animal's customisation, in its stored forms and back.</summary>
public sealed class CustomisationStorageTests : FoundationTest
{
    [Fact]
    public void Each_value_is_stored_as_its_own_json_text_and_reads_back_whole()
    {
        var record = new CustomisationStorageOLD { currentAnimalName = "Ash Fang", characterLevel = 12, age = 100 };
        record.AddToBlendList(40);
        record.AddToBlendList(7);

        var stored = record.GetCharacterBackendDictionary();
        Assert.Equal("[40,7]", stored["blendList"]);
        // Strings keep their JSON quotes inside the stored text, while numbers are stored as bare
        // digits.
        Assert.Equal("\"Ash Fang\"", stored["characterName"]);
        Assert.Equal(("100", "12"), (stored["age"], stored["level"]));
        Assert.Equal(["blendList"], record.GetAnimalBackendDictionary().Keys);
        Assert.Equal("12", record.GetCharacterBackendLevel()["level"]);

        var read = new CustomisationStorageOLD();
        read.DeserialiseCharacterDictionary(stored);
        Assert.Equal(("Ash Fang", 12, 100), (read.currentAnimalName, read.characterLevel, read.age));
        Assert.Equal([40, 7], read.blendList);

        // Clearing must empty the list, or a record used again would add new blend values behind
        // the old ones.
        read.ClearData();
        Assert.Empty(read.blendList);
    }
}
