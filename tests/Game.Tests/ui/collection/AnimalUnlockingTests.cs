/*
 * Checks when an animal type opens and when its free animal can be claimed, both worked out from
 * the story levels of the characters in the static `CharacterManager.CharacterDictionary`. Tests
 * fill that dictionary through `StoryLevels` or take the fixture's own character, then question
 * the `AnimalUnlockingInformation` singleton. The last test covers name completion for the grant
 * command, which reads the skin index instead.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.UI.Collection;

public sealed class AnimalUnlockingTests
{
    /// <summary>
    /// Replaces the whole dictionary, so a second call in one test starts afresh and doesn't add to
    /// the first. A null level leaves the statistic out altogether, which is a different case from
    /// storing 0.
    /// </summary>
    private static void StoryLevels(params (string Id, string Type, int? Level)[] characters)
    {
        CharacterManager.CharacterDictionary.Clear();
        foreach (var (id, type, level) in characters)
        {
            var character = new CharacterData(id, type);
            if (level is { } value)
                character.statistics[CharacterManager.QuestLevelStatistic] = value;
            CharacterManager.CharacterDictionary[id] = character;
        }
    }

    [Fact]
    public void Every_character_story_level_adds_up_and_the_total_opens_a_type_at_its_level_and_not_one_below()
    {
        using var world = new AnimalFixture();
        var unlocking = AnimalUnlockingInformation.Instance;
        // The levels are compared by position, so reordering the playable types breaks this line
        // as surely as changing a level.
        Assert.Equal([0, 4, 10, 20, 30], EnumExtensions.AllPlayableAnimalTypes().Select(type => unlocking.UnlockLevel(type)));

        StoryLevels(("C1", "Wolf", 3));
        Assert.False(unlocking.CheckIfLevelUnlocked(AnimalTypes.Fox), "three chapters in, the fox is one chapter off");
        Assert.False(unlocking.CanClaimFree(AnimalTypes.Fox));

        StoryLevels(("C1", "Wolf", 4));
        Assert.True(unlocking.CanClaimFree(AnimalTypes.Fox), "the wolf's fourth chapter opens the fox");

        StoryLevels(("C1", "Wolf", 6), ("C2", "Bear", 3), ("C3", "Cougar", null));
        // 6 + 3 + 0 = 9: the cougar without a statistic counts as zero, leaving the bear one short
        // of its 10.
        Assert.Equal(9, unlocking.GetTotalCharacterLevel());
        Assert.False(unlocking.CheckIfLevelUnlocked(AnimalTypes.Bear));
        // Cougar reads 0 because its character has no statistic, and Fox reads 0 because it has no
        // character.
        Assert.Equal((3, 0, 0), (unlocking.GetAnimalChapter(AnimalTypes.Bear), unlocking.GetAnimalChapter(AnimalTypes.Cougar), unlocking.GetAnimalChapter(AnimalTypes.Fox)));

        StoryLevels(("C1", "Wolf", 7), ("C2", "Bear", 3), ("C3", "Cougar", null));
        Assert.Equal(10, unlocking.GetTotalCharacterLevel());
        Assert.True(unlocking.CheckIfLevelUnlocked(AnimalTypes.Bear));
        Assert.True(unlocking.CanClaimFree(AnimalTypes.Fox));
        Assert.False(unlocking.CheckIfLevelUnlocked(AnimalTypes.Cougar));
        Assert.False(unlocking.CheckIfLevelUnlocked(AnimalTypes.Deer), "a type without an unlock level never opens");
        // This list follows the characters owned, not the total: Cougar is in it though its level
        // isn't reached, and Fox is missing though its level is.
        Assert.Equal([AnimalTypes.Wolf, AnimalTypes.Bear, AnimalTypes.Cougar], unlocking.AllAnimalTypesUnlocked());
    }

    [Fact]
    public void A_type_whose_character_holds_an_animal_has_no_free_claim_whatever_the_levels()
    {
        using var world = new AnimalFixture();
        world.NewAnimal();
        // 33 is above the highest unlock level of 30, so only the animal already held can refuse
        // the wolf.
        CharacterManager.CurrentCharacter.statistics[CharacterManager.QuestLevelStatistic] = 33;

        Assert.False(AnimalUnlockingInformation.Instance.CanClaimFree(AnimalTypes.Wolf));
        Assert.True(AnimalUnlockingInformation.Instance.CanClaimFree(AnimalTypes.Fox));
    }

    [Fact]
    public void The_grant_command_completes_skin_names_from_three_letters_in_any_case()
    {
        using var world = new AnimalFixture();
        Assert.Empty(AnimalUnlockingInformation.CompleteSkinName("Wo"));

        var offered = AnimalUnlockingInformation.CompleteSkinName("wOl").ToList();
        var wolves = ScriptableSkinIndex.Instance.skinIndex[AnimalTypes.Wolf].GetAllSkins()!;
        Assert.Equal(wolves.Count, offered.Count);
        // An offer is the complete command with the skin name in quotes, not the bare name.
        Assert.Contains("grant_animal \"Wolf_A\"", offered);
    }
}
