/*
 * Checks the authored abilities, their catalogue and their icons for gaps that would otherwise
 * show only in play. The first test builds each row for a wolf and compares the stats the ability
 * says it reads with the rankings it carries. The others walk the playable animals and the trees,
 * and none of them starts an ability.
 */
using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

public sealed class AbilityTreeTests : CombatTest
{
    [Fact]
    public void Every_authored_ability_is_named_described_in_both_languages_and_has_every_stat_it_reads_at_both_ends()
    {
        // ToDictionary throws when two terms share an English text, and the lookups below throw
        // when a name or description has no term.
        var terms = AbilityContent.Terms().ToDictionary(t => t.English, t => t.French);
        foreach (var row in AbilityContent.AllRows)
        {
            var ability = row.Build(AnimalTypes.Wolf);
            Assert.False(string.IsNullOrWhiteSpace(ability.abilityName));
            Assert.False(string.IsNullOrWhiteSpace(terms[row.Name]));
            Assert.False(string.IsNullOrWhiteSpace(terms[row.Description]));
            Assert.StartsWith(AbilityIcons.Prefix, ability.SpriteName);
            foreach (var (stat, _) in ability.StatsRead())
            {
                // SingleOrDefault throws when a stat is ranked twice. A stat may be 0 at one end,
                // but only "Per Hit" may be 0 at both.
                var info = ability.rankingInfo.SelectMany(g => g.rankings).SingleOrDefault(r => r.statType == stat);
                Assert.True(info is not null, $"{row.Name} reads {stat} but has none");
                Assert.True(info!.GetRankedInfo(1) != 0 || info.GetRankedInfo(10) != 0 || stat == "Per Hit", $"{row.Name}: {stat} is 0 at both ends");
            }
        }
    }

    [Fact]
    public void The_first_melee_ability_of_every_animal_is_its_plain_bite()
    {
        var catalogue = AbilityCatalogue.Build();
        foreach (var animal in AbilityCatalogue.Playable)
        {
            Assert.Equal(AbilityCatalogue.Trees.Order(), catalogue.allListedAbilities[animal].Keys.Order());
            // IsType wants the exact class, so a subclass of BasicAttack in first place fails.
            Assert.IsType<BasicAttack>(catalogue.allListedAbilities[animal][AbilityType.MELEE][0]);
        }
    }

    [Fact]
    public void Every_icon_draws()
    {
        foreach (var tree in AbilityCatalogue.Trees)
            foreach (var glyph in AbilityIcons.GlyphNames)
                Assert.Contains("</svg>", AbilityIcons.Svg(tree, glyph));
        AbilityIcons.Register(Runtime.Assets);
        var picture = Assets.Load<SpriteImage>(AbilityIcons.Name(AbilityType.MELEE, "fang"));
        Assert.True(picture.Width > 0);
    }
}
