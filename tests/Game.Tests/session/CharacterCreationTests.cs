/*
 * Runs the character scene against a scripted backend and checks what the creation menu leaves in
 * static game state, on its labels and on its coat cards. OpenCreation is the shared way in: it
 * loads the scene, starts the menus and hands back the creation menu. Static state such as
 * CharacterDictionary has to be arranged before that call, because the menu picks its opening step
 * from it: with no character it stands at the name step, with a wolf that has no animal it goes on
 * to the coats. Work that waits on the backend completes in game.Settle(), so results are asserted
 * after it.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>Making the first character: a refusal makes nothing and lets the player try again; nothing is made twice.</summary>
public sealed class CharacterCreationTests
{
    /// <summary>
    /// Needs a live AccountFixture, whose world it runs until the select menu exists. Single() then
    /// throws if the scene holds no creation menu or more than one, so a wrongly built scene fails
    /// here and not in a later assertion.
    /// </summary>
    private static CharacterCreationNew OpenCreation(AccountFixture game)
    {
        Scenes.Load(Content.Session.CharacterScene.Name);
        game.World.RunUntil(() => Scenes.FindAll<CharacterSelectMenu>().Count > 0, 5, "the character scene loaded");
        Scenes.FindAll<CharacterSelectMenu>().Single().StartMenus();
        return Scenes.FindAll<CharacterCreationNew>().Single();
    }

    [Theory]
    [InlineData("error")]
    [InlineData("empty")]
    public void A_refused_or_empty_grant_adds_no_character_and_allows_another_try(string answer)
    {
        using var game = new AccountFixture();
        // The dictionary is static, so it is emptied to let Assert.Empty and Assert.Single below
        // count nothing but what this test's grants add.
        CharacterManager.CharacterDictionary.Clear();
        var grants = 0;
        // Only the first call is refused, either by an error or by an empty id. From the second
        // call on the answer is "C7", so the same handler serves both the failure and the retry.
        game.Server.Functions["GrantCharacter"] = _ => ++grants == 1
            ? answer == "error" ? new FunctionResult { Error = new FunctionError("ScriptError", "failed") } : new FunctionResult { Value = "" }
            : "C7";
        var creation = OpenCreation(game);
        var completed = 0;

        // Set by hand as if a name had just been submitted. Without it the later check that
        // SettingName is false would hold even if the refusal released nothing.
        creation.SettingName = true;
        creation.CreateCharacter(AnimalTypes.Wolf, () => completed++);
        Assert.True(UILocker.EverythingLocked, "Nothing can be pressed while the character is made.");
        game.Settle();
        Assert.False(UILocker.EverythingLocked);
        Assert.Equal(0, completed);
        Assert.Empty(CharacterManager.CharacterDictionary);
        Assert.False(creation.SettingName, "The name step is unlocked for another try.");

        creation.CreateCharacter(AnimalTypes.Wolf, () => completed++);
        game.Settle();
        Assert.Equal(1, completed);
        Assert.Equal("C7", Assert.Single(CharacterManager.CharacterDictionary).Key);
    }

    [Fact]
    public void The_name_step_shows_a_kept_name_without_the_digits_the_backend_added()
    {
        using var game = new AccountFixture();
        CharacterManager.CharacterDictionary.Clear();
        // The trailing 482 has to go while the space inside the name stays, so the input shows
        // "Ash Fang".
        IdentityInfo.DisplayName = "Ash Fang482";
        var creation = OpenCreation(game);

        Assert.Equal("Ash Fang", creation.playerNameInput.Text);
    }

    /// <summary>
    /// Length is not the raw string length. "ab" with two wolf emoji is six UTF-16 units and "  ab
    /// " is six characters, yet both are too short, so neither emoji nor outer spaces count. Twenty
    /// letters pass and twenty-one fail. A null reason means the name is accepted, and a null left
    /// means the input must end up with some other text: an empty input is accepted that way, while
    /// a refused word is replaced and still reported.
    /// </summary>
    [Theory]
    [InlineData("ab", "name not long enough", "ab")]
    [InlineData("ab\U0001F43A\U0001F43A", "name not long enough", "ab\U0001F43A\U0001F43A")]
    [InlineData("  ab  ", "name not long enough", "  ab  ")]
    [InlineData("abcdefghijklmnopqrstu", "name too long", "abcdefghijklmnopqrstu")]
    [InlineData("Wolf\u2588\u2588", "Try A Different Name", null)]
    [InlineData("kiss my ass", "Try A Different Name", null)]
    [InlineData("abcdefghijklmnopqrst", null, "abcdefghijklmnopqrst")]
    [InlineData("Mo.on-fang's", null, "Mo.on-fang's")]
    [InlineData("", null, null)]
    public void The_name_step_takes_3_to_20_kind_characters_and_a_refused_word_gives_way_to_a_random_name(string typed, string? reason, string? left)
    {
        using var game = new AccountFixture();
        CharacterManager.CharacterDictionary.Clear();
        game.Server.Functions["GrantCharacter"] = _ => "C7";
        var creation = OpenCreation(game);
        // Read before submitting, because a refusal writes its reason over this same label.
        var rules = creation.nameRequirements.text;

        creation.playerNameInput.Text = typed;
        creation.SetPlayerName();

        Assert.Equal(reason ?? rules, creation.nameRequirements.text);
        Assert.Equal(reason is null, creation.SettingName);
        if (left is not null)
            Assert.Equal(left, creation.playerNameInput.Text);
        else
            Assert.NotEqual(typed, creation.playerNameInput.Text);
        if (reason is not null)
        {
            // A reason is shown only for a while. The rules must come back by themselves, with no
            // further input from the player.
            game.World.RunUntil(() => creation.nameRequirements.text == rules, 5, "the rules shown again");
        }
    }

    [Fact]
    public void An_account_whose_wolf_has_no_animal_yet_picks_its_coat_without_a_second_wolf()
    {
        using var game = new AccountFixture();
        CharacterManager.CharacterDictionary.Clear();
        // The wolf is listed as a character but is given no animal, which is the state of an
        // account that stopped halfway through creation.
        CharacterManager.CharacterDictionary["C3"] = new CharacterData("C3", nameof(AnimalTypes.Wolf));
        var grants = 0;
        // The answer differs from "C3", so a mistaken second grant would be counted.
        game.Server.Functions["GrantCharacter"] = _ => { grants++; return "C9"; };

        OpenCreation(game);
        game.Settle();

        Assert.Equal(0, grants);
        Assert.Equal("C3", IdentityInfo.CurrentCharacterID);
        Assert.Equal(6, Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Count);
    }

    [Theory]
    [InlineData(AnimalTypes.Fox)]
    [InlineData(AnimalTypes.Bear)]
    [InlineData(AnimalTypes.Cougar)]
    public void Coats_offered_for_another_type_are_that_type_s_own(AnimalTypes type)
    {
        using var game = new AccountFixture();
        var choices = CharacterCreationNew.SkinChoices(type).ToList();
        // Assert.All passes on an empty sequence, so this check is what keeps a type without coats
        // from slipping through.
        Assert.NotEmpty(choices);
        Assert.All(choices, skin => Assert.Equal(type, skin.animalType));
    }

    [Fact]
    public void Of_the_coat_cards_only_the_last_chosen_is_selected_and_a_coat_shows_no_level_where_an_owned_animal_shows_its_own()
    {
        using var game = new AccountFixture();
        CharacterManager.CharacterDictionary.Clear();
        CharacterManager.CharacterDictionary["C3"] = new CharacterData("C3", nameof(AnimalTypes.Wolf));
        OpenCreation(game);
        game.Settle();
        var cards = Scenes.FindAll<TovanGames.UI.AnimalSelectCard>();
        // One card is chosen through Select and the next through OnClick, so both routes have to
        // clear the earlier choice.
        cards[1].Select();
        cards[4].OnClick();
        Assert.Equal([cards[4]], cards.Where(card => card.selected));
        Assert.True(cards[4].selectedBorder.Active);
        Assert.False(cards[1].selectedBorder.Active);
        Assert.True(cards[1].deselectedBorder.Active);

        var skin = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0)!;
        // Given a bare skin, the card has no level to show and takes the skin's name. The same
        // card is then given an owned animal, which proves that the hidden level label is switched
        // on again when a card is reused.
        cards[0].SpawnAnimal(skin);
        Assert.False(cards[0].levelLabel.Entity.Active);
        Assert.Equal(skin.GetSkinName(), cards[0].nameLabel.text);
        var owned = new AnimalIdentity(AnimalTypes.Wolf, 7, skin, 0) { animalName = "Moonfang" };
        cards[0].SpawnAnimal(owned);
        Assert.True(cards[0].levelLabel.Entity.Active);
        Assert.Equal(owned.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), cards[0].levelLabel.text);
        Assert.Equal("Moonfang", cards[0].nameLabel.text);

        // A name a player wrote is shown as written, never read as the label's markup.
        cards[0].SpawnAnimal(new AnimalIdentity(AnimalTypes.Wolf, 7, skin, 0) { animalName = "[s]Moon[b]" });
        Assert.Equal("[s]Moon[b]", cards[0].nameLabel.PlainText);

        // Each card stands on its coat's rarity colour.
        var mythic = ScriptableSkinIndex.Instance.AllSkins.First(coat => coat.animalType == AnimalTypes.Wolf && coat.rarity == Rarity.Mythic);
        cards[0].SpawnAnimal(mythic);
        Assert.All(cards[0].rarityBackground, background => Assert.Equal(GeneralColourDictionary.RarityBackground(Rarity.Mythic), background.Color));
    }
}
