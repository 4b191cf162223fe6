/*
 * Checks the icon tables from two sides. The first test asks the shared tables for a sprite name
 * for the enum values, the bundles and the local region, then looks each name up among the assets.
 * The second changes entries in built tables to tell the adult and cub tables apart and to reach
 * the fallbacks. Both read the client's error log at the end, because a fallback can return a
 * usable sprite and leave only a logged error behind.
 */
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>The icon tables: every value a screen pictures has a sprite that is drawn, and the two lookups that do not fail.</summary>
public sealed class IconNameTableTests
{
    [Fact]
    public void Every_value_a_screen_pictures_names_a_sprite_that_exists()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var missing = client.Get(() =>
        {
            var icons = GeneralIconNames.Instance;
            var names = new List<(string Key, string Sprite)>();
            // Negative members of the enum are skipped, here and for rarities and companions
            // below, so only values from zero up must have a sprite.
            foreach (var type in Enum.GetValues<AnimalTypes>().Where(type => type >= 0))
            {
                names.Add(($"adult {type}", icons.GetAnimalIconSpriteName(type, true)));
                names.Add(($"cub {type}", icons.GetAnimalIconSpriteName(type, false)));
                names.Add(($"pvp {type}", icons.GetPvpAnimalSprite(type)));
                names.Add(($"category {type}", icons.GetAnimalCategoryIcon(type)));
            }

            names.AddRange(Enum.GetValues<ResourceNames>().Select(value => (value.ToString(), icons.GetResourceIconSpriteName(value))));
            names.AddRange(Enum.GetValues<CurrencyTypes>().Select(value => (value.ToString(), icons.GetCurrencyIconSpriteName(value))));
            names.AddRange(Enum.GetValues<GenderEnum>().Select(value => (value.ToString(), icons.GetGenderIconSpriteName(value))));
            names.AddRange(Enum.GetValues<Rarity>().Where(value => value >= 0).Select(value => (value.ToString(), icons.GetRarityBorderSprite(value))));
            names.AddRange(Enum.GetValues<WorldInteractionTypes>().Select(value => (value.ToString(), icons.GetWorldInteractionSprite(value))));
            names.AddRange(Enum.GetValues<JobType>().Select(value => (value.ToString(), icons.GetJobTypeSprite(value))));
            names.AddRange(Enum.GetValues<ButtonState>().Select(value => (value.ToString(), icons.GetButtonStateSprite(value))));
            names.AddRange(Enum.GetValues<CompanionTypes>().Where(value => value >= 0).Select(value => (value.ToString(), icons.GetCompanionIcon(value))));
            names.AddRange(icons.BundleLookup.Select(entry => (entry.Key, entry.Value)));
            names.Add(("local region", icons.GetRegionSpriteName("local")));
            // Each board goes to its name and back; a name the reverse lookup did not know would
            // come back as TotalPlayerKillsNew and fail for every other board.
            foreach (var board in Enum.GetValues<LeaderBoardTypes>())
                Assert.Equal(board, icons.GetLeaderBoardType(icons.GetLeaderBoardName(board)));
            foreach (var background in Enum.GetValues<SummonBackground>())
                Assert.NotNull(icons.GetSummonBackground(background));
            foreach (var background in Enum.GetValues<CrystalBackground>())
                Assert.NotNull(icons.GetCrystalBackground(background));
            // Misses are gathered as "key: sprite" so that one failure lists them all, whereas a
            // lookup that throws ends the test at once.
            return names.Where(name => Assets.Find<SpriteImage>(name.Sprite) is null).Select(name => $"{name.Key}: {name.Sprite}").ToList();
        });

        Assert.Empty(missing);
        // A companion without an icon gets the eagle's sprite, which exists and so would pass the
        // check above; only the logged error gives it away.
        Assert.Empty(client.Log.Errors);
    }

    [Fact]
    public void A_cub_reads_its_own_table_an_unknown_board_is_player_kills_and_a_companion_without_an_icon_is_the_eagle()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var icons = IconNameTables.Build();
            // The two names differ so that a lookup reading the wrong table, or ignoring its flag,
            // returns the wrong text.
            icons.AnimalCubIconsDictionary[AnimalTypes.Fox] = "cub fox";
            icons.AnimalIconsDictionary[AnimalTypes.Fox] = "adult fox";
            Assert.Equal("cub fox", icons.GetAnimalIconSpriteName(AnimalTypes.Fox, false));
            Assert.Equal("adult fox", icons.GetAnimalIconSpriteName(AnimalTypes.Fox, true));

            Assert.Equal(LeaderBoardTypes.DenSize, icons.GetLeaderBoardType("Den Size"));
            // Board names match exactly: lower case, a trailing space, an empty text and an
            // unknown name all fall back to the same board.
            foreach (var text in new[] { "den size", "Den Size ", "", "Nobody's board" })
                Assert.Equal(LeaderBoardTypes.TotalPlayerKillsNew, icons.GetLeaderBoardType(text));

            // Removing the entry forces the fallback, which is compared with whatever sprite the
            // eagle has in these tables.
            icons.companionIcons.Remove(CompanionTypes.Snowman);
            Assert.Equal(icons.companionIcons[CompanionTypes.Eagle], icons.GetCompanionIcon(CompanionTypes.Snowman));
            // 99 stands for a job type with no entry; unlike boards and companions, this lookup
            // throws instead of falling back.
            Assert.Throws<KeyNotFoundException>(() => icons.GetJobTypeSprite((JobType)99));
        });

        // The whole list is compared, so the missing companion must log exactly once and the
        // unknown boards must log nothing.
        Assert.Equal(["No icon found for companion type: Snowman"], client.Log.Errors);
    }
}
