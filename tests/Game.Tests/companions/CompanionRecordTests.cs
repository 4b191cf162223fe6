/*
 * Checks a single companion's record without going through the inventory: level limits, upgrades,
 * snapshots, sorting and the buffs built from it. Records come from the fixture's catalogue, whose
 * rarities and buff lists decide the expected numbers. Buff kinds are looked up in the shared
 * BuffList, which builds an instance for a given record.
 */
using TovanGames.Companions;

namespace TovanGames.Tests;

public sealed class CompanionRecordTests : CompanionTest
{
    [Fact]
    public void A_saved_level_is_held_to_one_to_three_and_a_top_level_companion_carries_its_buffs_at_the_top()
    {
        // Levels outside the range are pulled to the nearer end: 5 becomes 3 and 0 becomes 1. The
        // buffs must carry the corrected level, not the saved one.
        var record = Record(Named("Dragon_D"), level: 5);
        Assert.Equal(3, record.Level);
        Assert.All(record.Buffs, buff => Assert.Equal(3, buff.CarriedLevel));
        Assert.Equal(1, Record(Named("Dragon_D"), level: 0).Level);
    }

    [Fact]
    public void An_upgrade_tells_what_it_gave_and_stops_at_the_top()
    {
        var record = Record(Named("Raven_Common"));
        int raised = 0;
        foreach (var buff in record.Buffs)
            buff.OnLevelChanged += () => raised++;

        record.UpgradeLevel();
        Assert.Equal(2, record.Level);
        // Raven_Common has two buffs and each reports its new level once.
        Assert.Equal(2, raised);
        Assert.Equal(["[highlight]Buff effects[-] have been improved!", "A [highlight]trail effect[-] has been unlocked!"],
            record.RecentUpgrades.Select(line => line.Description));

        // The step to level 3 replaces the earlier lines, so index 1 now holds the special trail
        // and not the trail effect of level 2.
        record.UpgradeLevel();
        Assert.Equal("A [highlight]special trail[-] effect has been unlocked!", record.RecentUpgrades[1].Description);
        // At the top a further call leaves the level at 3 and the list at two lines.
        record.UpgradeLevel();
        Assert.Equal(3, record.Level);
        Assert.Equal(2, record.RecentUpgrades.Count);
    }

    [Fact]
    public void A_snapshot_saves_each_buff_at_the_companions_level()
    {
        var record = Record(Named("Raven_Common"), level: 2, name: "Soot", id: "item-1", order: 1);
        var snapshot = record.GetSnapshot();
        Assert.Equal(("item-1", "Soot", 1, 2), (snapshot.BackendID, snapshot.GivenName, snapshot.EquippedOrder, snapshot.Level));
        // The buffs are saved by id with the companion's level of 2 as their value.
        Assert.Equal(new Dictionary<BuffID, int> { [BuffID.GatherResources] = 2, [BuffID.ResourceFortune] = 2 }, snapshot.Buffs);
    }

    [Fact]
    public void Owned_companions_sort_rarest_first_then_by_name_and_the_equipped_by_their_order()
    {
        var list = new CompanionList(
        [
            Record(Named("Dragon_F"), name: "b", order: 2),
            Record(Named("Raven_Common"), name: "a"),
            Record(Named("Dragon_F"), name: "A", order: 0),
        ]);
        // By name alone "a" would not come last; it does because Common ranks below Fantasy.
        Assert.Equal(["A", "b", "a"], list.Select(each => each.GivenName));
        // The record with order -1 is left out, and the gap between 0 and 2 stays, as listing does
        // not renumber.
        Assert.Equal([0, 2], list.GetEquipped().Select(each => each.EquippedOrder));
    }

    [Fact]
    public void A_buff_the_companion_lacks_is_none_every_time()
    {
        var record = Record(Named("Raven_Common"));
        Assert.Null(record.GetBuff<JumpBoostBuff>());
        // Asked a second time because the lookup after a miss must answer null as well.
        Assert.Null(record.GetBuff<JumpBoostBuff>());
        Assert.Same(record.Buffs[0], record.GetBuff<GatherResourcesBuff>());
    }

    /// <summary>
    /// The expected values lie on straight lines of eleven steps: one per level, with the same
    /// level three steps higher at the next of these rarities. Rare at level 1 is step 3, Mythic at
    /// level 3 step 8 and Fantasy at level 3 step 11. Chance runs from 10 to 30, so step 3 gives 10
    /// + 20 * 3 / 11 = 15.45. Speed falls as the others rise, from 5 to 1.
    /// </summary>
    [Theory]
    [InlineData("Raven_Common", 1, 10, 20, 5, 3)]
    [InlineData("Falcon_T", 1, 15.45f, 41.82f, 3.91f, 4.36f)]
    [InlineData("Dragon_D", 3, 24.55f, 78.18f, 2.09f, 6.64f)]
    [InlineData("Dragon_F", 3, 30, 100, 1, 8)]
    public void Buff_values_grow_with_rarity_and_level(string id, int level, float chance, float bonus, float speed, float range)
    {
        var record = Record(Named(id), level);
        // Built straight from the registry, so a companion need not have the buff in its own list.
        // The 1 passed is the same for each row; the growth comes from the record's level and
        // rarity.
        var fortune = BuffList.Instance.GetBuff(BuffID.AnimalFortune)!.BuildInstance(1, record) as AnimalFortuneBuff;
        var gatherer = BuffList.Instance.GetBuff(BuffID.GatherResources)!.BuildInstance(1, record) as GatherResourcesBuff;
        Assert.Equal(chance, fortune!.Chance, 0.01f);
        Assert.Equal(bonus, fortune.Bonus, 0.01f);
        Assert.Equal(speed, gatherer!.Speed, 0.01f);
        Assert.Equal(range, gatherer.Range, 0.01f);
    }

    [Fact]
    public void Every_buff_kind_is_registered_once_under_its_own_id()
    {
        // An id without a registered buff fails here with a null reference, so a new BuffID value
        // needs its entry in the list.
        foreach (var id in Enum.GetValues<BuffID>())
            Assert.Equal(id, BuffList.Instance.GetBuff(id)!.ID);
    }

    [Fact]
    public void Quest_efficiency_shows_its_chance_and_progression_highlighted()
    {
        var record = Record(Named("Falcon_T"));
        var label = new Entity("Label").Add(new UILabel());
        record.GetBuff<QuestEfficiencyBuff>()!.ShowInfo(label);
        Assert.Contains("Chance: [8AD05A]15.45%[-]", label.text);
        Assert.Contains("Progression: [8AD05A]2x[-]", label.text);

        label.text = "kept";
        // This buff writes nothing, so the text set before must survive the call.
        new PeacekeeperBuffShared().BuildInstance(1, record).ShowInfo(label);
        Assert.Equal("kept", label.text);
    }
}
