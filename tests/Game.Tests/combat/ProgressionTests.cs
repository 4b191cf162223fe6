/*
 * Follows a character's ability trees, five-slot loadout, points and experience through play,
 * local saving and upload. Tests act on the static managers inside Client.Do, because each client
 * has its own state, and let time or replies pass outside it with Settle or Run. A change is
 * written to Preferences at once together with a marker of 1, which returns to 0 when the upload
 * succeeds. Trees and loadout wait about five seconds before going up, statistics about thirty.
 * SetPackLevelInfo adds the given amount to points and experience instead of setting them.
 */
using Pellomar.Game.Tests.Account;

namespace TovanGames.Tests.Combat;

/// <summary>A wolf character "C1" on a fake backend, with the game's catalogue: its trees, loadout, points and their saving.</summary>
public sealed class ProgressionTests : IDisposable
{
    private readonly AccountFixture account = new();

    public ProgressionTests() => account.Client.Do(() => PlayCharacter("C1", AnimalTypes.Wolf));

    public void Dispose() => account.Dispose();

    /// <summary>
    /// Makes a new CharacterData on every call, so going back to an earlier id starts with empty
    /// statistics and relies on Preferences and the backend. The character is stored before its id
    /// becomes current, so a lookup by that id finds it.
    /// </summary>
    private static void PlayCharacter(string id, AnimalTypes type)
    {
        var character = new CharacterData(id, type.ToString());
        character.lastAnimal = new CurrentAnimalInformation("animal-" + id, character);
        CharacterManager.CharacterDictionary[id] = character;
        IdentityInfo.CurrentCharacterID = id;
    }

    /// <summary>Loads the played character's abilities and waits for the backend's answer.</summary>
    private void Load()
    {
        account.Client.Do(StaticAbilityManager.LoadAllAbilities);
        // Runs outside Do, because the answer can only arrive while the simulated world moves on.
        account.Settle();
    }

    private static Ability Tree(AbilityType type, int place) => StaticAbilityManager.currentLoadedAbilities[type][place];

    /// <summary>
    /// Gives an empty dictionary for a character that has uploaded nothing, so tests can ask for a
    /// key before the first upload.
    /// </summary>
    private Dictionary<string, string> Saved(string character) => account.Server.Data.GetValueOrDefault(character) ?? [];

    [Fact]
    public void A_new_wolf_starts_with_its_bite_equipped_at_rank_1_and_nothing_else_learnt()
    {
        Load();
        account.Client.Do(() =>
        {
            var slots = StaticAbilityManager.currentActiveAbilities;
            Assert.Equal(5, slots.Count);
            Assert.Same(Tree(AbilityType.MELEE, 0), slots[0]);
            Assert.Equal(1, slots[0]!.rank);
            Assert.All(slots.Skip(1), Assert.Null);
            // The bite's rank 1 is a gift: no tree has points to return, or a reset would pay out
            // points that were never spent.
            Assert.All(StaticAbilityManager.currentLoadedAbilities.Keys, tree => Assert.Equal(0, StaticAbilityManager.GetPointsReturned(tree, false)));
            Assert.Equal(1, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel));
            Assert.Equal(0, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
        });
    }

    [Fact]
    public void Experience_that_crosses_three_levels_grants_three_levels_of_points_and_one_notice()
    {
        Load();
        account.Client.Do(() =>
        {
            var notices = new List<(int level, int amount)>();
            StaticAbilityManager.OnLevelGained += (level, amount) => notices.Add((level, amount));
            var perLevel = (int)AllAbilityList.Instance.allPackLevelInfo[AbiltiyValues.PointsPerLevel];

            // The first kill of a level 1 creature is enough for the second level.
            var award = StaticAbilityManager.SetPackExp(AbiltiyExpValues.AnimalKill, 1, includeBonuses: true);
            // The later checks need the level-up to come from this award alone; the message shows
            // the amount if the catalogue's numbers change.
            Assert.True(award >= StaticAbilityManager.GetMaxExpAmount(1), $"a first kill gives {award}");
            Assert.Equal(2, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel));
            Assert.Equal(perLevel, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));

            // Experience is a running total that is not reset at a level, so the missing part is
            // the threshold of level 4 minus what is already held.
            var toFifth = StaticAbilityManager.GetMaxExpAmount(4) - StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp);
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.currentExp, toFifth);
            Assert.Equal(5, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel));
            Assert.Equal(4 * perLevel, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
            // Each grant gives one notice with the level reached, so going from 2 to 5 is told
            // once and not three times, although points come for all three levels.
            Assert.Equal([(2, award), (5, toFifth)], notices);
        });
    }

    [Fact]
    public void Unlocking_and_raising_an_ability_to_rank_3_costs_7_points_and_a_tree_reset_gives_them_back()
    {
        Load();
        account.Client.Do(() =>
        {
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, 10);
            var savage = Tree(AbilityType.MELEE, 1);
            var spendable = StaticAbilityManager.GetNumberOfSpendablePoints();
            savage.UpgradeAbility(StaticAbilityManager.UnlockCost);
            savage.UpgradeAbility(StaticAbilityManager.RankCost);
            savage.UpgradeAbility(StaticAbilityManager.RankCost);
            Assert.Equal(3, savage.rank);
            // Unlocking costs 5 and each further rank 1, so 5 + 1 + 1 = 7 leaves 3 of the 10
            // points.
            Assert.Equal(3, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
            Assert.Equal(spendable - 7, StaticAbilityManager.GetNumberOfSpendablePoints());

            StaticAbilityManager.AssignNewAbility(savage, 2);
            // Both abilities are of the melee type and only one of a type can be equipped, so
            // putting savage in slot 2 empties the bite's slot 0.
            Assert.Null(StaticAbilityManager.currentActiveAbilities[0]);
            Assert.Same(savage, StaticAbilityManager.currentActiveAbilities[2]);

            StaticAbilityManager.RespecTree(AbilityType.MELEE);
            // The reset takes savage to 0 but leaves the free bite at rank 1, and the points
            // return to 10 and not more.
            Assert.Equal((0, 1), (savage.rank, Tree(AbilityType.MELEE, 0).rank));
            Assert.Equal(10, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
            // The slot that held savage is emptied too, since an ability of rank 0 must not stay
            // equipped; the bite does not come back by itself.
            Assert.All(StaticAbilityManager.currentActiveAbilities, Assert.Null);
        });
    }

    [Fact]
    public void Moving_an_equipped_ability_swaps_it_and_equipping_another_of_its_type_takes_its_place()
    {
        Load();
        account.Client.Do(() =>
        {
            // Holds the live list, so the later comparisons also need the manager to change it in
            // place rather than replace it.
            var slots = StaticAbilityManager.currentActiveAbilities;
            var bite = Tree(AbilityType.MELEE, 0);
            var savage = Tree(AbilityType.MELEE, 1);
            StaticAbilityManager.AssignNewAbility(bite, 3);
            Assert.Equal([null, null, null, bite, null], slots);
            StaticAbilityManager.AssignNewAbility(savage, 1);
            // The bite leaves slot 3 although savage goes to slot 1, because the rule of one per
            // type covers the whole loadout.
            Assert.Equal([null, savage, null, null, null], slots);
            // Equipping it where it already is changes nothing, so nothing is told or saved.
            var saves = account.Server.Received.Count;
            var told = 0;
            StaticAbilityManager.OnAbilityAssigned += () => told++;
            // Clears the upload marker by hand, so that any save made by the next call would show
            // as a 1.
            Preferences.SetInt("AbilitySavedIDC1ACTIVE", 0);
            StaticAbilityManager.AssignNewAbility(savage, 1);
            Assert.Equal((saves, 0, 0), (account.Server.Received.Count, told, Preferences.GetInt("AbilitySavedIDC1ACTIVE")));
        });
    }

    [Fact]
    public void Changes_are_saved_here_at_once_and_uploaded_after_their_waits_and_a_new_client_loads_them_back()
    {
        Load();
        account.Client.Do(() =>
        {
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, 10);
            var savage = Tree(AbilityType.MELEE, 1);
            savage.UpgradeAbility(5);
            savage.UpgradeAbility(1);
            savage.UpgradeAbility(1);
            StaticAbilityManager.AssignNewAbility(savage, 1);
            // Each pair is a place in the tree and its rank, so [1,3] is savage at rank 3, and
            // unlearnt places are written with 0.
            Assert.Equal("[[0,1],[1,3],[2,0],[3,0]]", Preferences.GetString("AbilityDataIDC1MELEE"));
            Assert.Equal(1, Preferences.GetInt("AbilitySavedIDC1MELEE"));
        });
        // The trees go up five seconds after the first change, not before.
        account.Run(4);
        Assert.False(Saved("C1").ContainsKey("MELEE"));
        account.Run(2);
        Assert.Equal("[[0,1],[1,3],[2,0],[3,0]]", Saved("C1")["MELEE"]);
        // There is one pair per slot. An empty slot is [0,0], and for a filled one the second
        // number is the place in the tree, so slot 1 holds the melee ability at place 1.
        Assert.Equal("[[0,0],[1,1],[0,0],[0,0],[0,0]]", Saved("C1")["ACTIVE"]);
        account.Client.Do(() => Assert.Equal(0, Preferences.GetInt("AbilitySavedIDC1MELEE")));
        // Six seconds have passed, enough for the trees but not for the points, which wait for
        // half a minute.
        Assert.False(account.Server.Statistics.GetValueOrDefault("C1")?.ContainsKey("skillPoints") ?? false);
        account.Run(25);
        // The clock is now at 31 s, and the value sent is the total left, 10 - 7 = 3, not the
        // changes made.
        Assert.Equal(3, account.Server.Statistics["C1"]["skillPoints"]);

        // A wiped device in a fresh process: the backend's copy comes back.
        var fresh = account.World.AddClient();
        // The new client shares only the server with the old one. Its Preferences are empty, so
        // whatever it shows must have come from the backend.
        fresh.Runtime.Provide<ITransport>(account.Server);
        fresh.Do(() => Backend.Send(new DeviceLoginRequest("device")));
        account.World.RunUntil(() => fresh.Get(() => Backend.IsLoggedIn));
        fresh.Do(() =>
        {
            IdentityInfo.PlayerID = "P1";
            PlayCharacter("C1", AnimalTypes.Wolf);
            // The new CharacterData has no statistics, so the points that a login would bring are
            // put in before loading.
            CharacterManager.CurrentCharacter.statistics["skillPoints"] = 3;
            StaticAbilityManager.LoadAllAbilities();
        });
        // Waits for the slot as well as for IsLoaded, because the checks below read the loadout.
        account.World.RunUntil(() => fresh.Get(() => StaticAbilityManager.IsLoaded && StaticAbilityManager.currentActiveAbilities[1] is not null), 10);
        fresh.Do(() =>
        {
            Assert.Equal(3, Tree(AbilityType.MELEE, 1).rank);
            Assert.Same(Tree(AbilityType.MELEE, 1), StaticAbilityManager.currentActiveAbilities[1]);
            Assert.Equal(3, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
        });
    }

    [Fact]
    public void Points_and_experience_changed_within_half_a_minute_go_up_together_in_one_write_and_a_pause_sends_them_at_once()
    {
        Load();
        // Counts the statistics writes the server has received so far; before is the baseline, so
        // writes made while loading do not disturb the checks.
        List<UpdateStatisticsRequest> Writes() => [.. account.Server.Received.OfType<UpdateStatisticsRequest>()];
        var before = Writes().Count;
        account.Client.Do(() => StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, 2));
        // Ten seconds into the wait, as a player's next kill might come: the time is what is checked.
        account.Run(10);
        account.Client.Do(() =>
        {
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.currentExp, 5);
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, 1);
        });

        // The wait runs from the first change: nothing at 29 s, and one write carrying both at 31 s.
        account.Run(19);
        // 10 + 19 = 29 s after the first change. Had the second change restarted the wait, the
        // write expected next would not come before 40 s.
        Assert.Equal(before, Writes().Count);
        account.World.RunUntil(() => Writes().Count > before, 2, "the write at half a minute");
        var write = Assert.Single(Writes().Skip(before));
        // The write carries totals, so the points are 2 + 1 = 3.
        Assert.Equal(new Dictionary<string, int> { ["skillPoints"] = 3, ["currentExp"] = 5 }, write.Statistics);
        account.Client.Do(() => Assert.Equal(0, Preferences.GetInt("AbilitySavedIDC1")));

        // A change just after the write waits its own half minute: the changes that joined the first wait started no
        // waits of their own. A pause then sends it at once, and experience alone goes up alone.
        account.Client.Do(() => StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.currentExp, 4));
        account.Client.Do(() => Assert.Equal(1, Preferences.GetInt("AbilitySavedIDC1")));
        // 28 s is short of this change's own wait, but long enough to reveal a wait started by the
        // changes at 10 s, which would have ended about 10 s after the first write.
        account.Run(28);
        Assert.Equal(before + 1, Writes().Count);
        account.Client.Runtime.SetPaused(true);
        account.World.RunUntil(() => Writes().Count > before + 1, 1, "the write the pause sends");
        account.Client.Runtime.SetPaused(false);
        // Only the statistic that changed since the last write is sent: experience 5 + 4 = 9,
        // without the points.
        Assert.Equal(new Dictionary<string, int> { ["currentExp"] = 9 }, Assert.Single(Writes().Skip(before + 1)).Statistics);
    }

    [Fact]
    public void An_upload_that_fails_keeps_its_marker_and_a_character_switch_during_the_wait_uploads_nothing_under_the_other()
    {
        Load();
        account.Client.Do(() =>
        {
            StaticAbilityManager.AssignNewAbility(Tree(AbilityType.MELEE, 0), 4);
        });
        account.Server.Down = true;
        // The five-second wait ends while the server is down, so the marker has to stay at 1 or
        // the change would be forgotten.
        account.Run(6);
        account.Client.Do(() => Assert.Equal(1, Preferences.GetInt("AbilitySavedIDC1ACTIVE")));

        account.Server.Down = false;
        account.Client.Do(() =>
        {
            StaticAbilityManager.AssignNewAbility(Tree(AbilityType.MELEE, 0), 3);
            // The switch comes right after the change, while its upload still waits. When the wait
            // ends, the current character is C2, and the wolf's loadout must not be stored under
            // that id.
            PlayCharacter("C2", AnimalTypes.Fox);
            StaticAbilityManager.LoadAllAbilities();
        });
        account.Run(40);
        Assert.False(Saved("C2").ContainsKey("ACTIVE"));
        // The backend has the first change, the bite in slot 4. The move to slot 3 is still owed,
        // which is why the marker below remains 1.
        Assert.Equal("[[0,0],[0,0],[0,0],[0,0],[1,0]]", Saved("C1")["ACTIVE"]);
        account.Client.Do(() => Assert.Equal(1, Preferences.GetInt("AbilitySavedIDC1ACTIVE")));

        // Back on the wolf, its owed loadout goes up once its texts are in place.
        account.Client.Do(() =>
        {
            PlayCharacter("C1", AnimalTypes.Wolf);
            StaticAbilityManager.LoadAllAbilities();
        });
        // One second is less than the usual five, so an owed upload found while loading does not
        // begin a new wait.
        account.Run(1);
        Assert.Equal("[[0,0],[0,0],[0,0],[1,0],[0,0]]", Saved("C1")["ACTIVE"]);
        account.Client.Do(() => Assert.Equal(0, Preferences.GetInt("AbilitySavedIDC1ACTIVE")));
    }

    [Fact]
    public void A_forced_reload_takes_the_trees_loadout_and_points_from_the_backend_over_what_the_device_holds()
    {
        Load();
        account.Client.Do(() =>
        {
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, 10);
            var savage = Tree(AbilityType.MELEE, 1);
            savage.UpgradeAbility(5);
            StaticAbilityManager.AssignNewAbility(savage, 2);
        });
        // Lets the trees and loadout go up first, so the server has an entry for C1 to overwrite
        // below. The device's 5 remaining points are still waiting for their upload.
        account.Run(6);

        // Support staff put the character back as it was on the backend.
        account.Server.Data["C1"]["MELEE"] = "[[0,1],[1,4]]";
        account.Server.Data["C1"]["ACTIVE"] = "[[1,1],[0,0],[0,0],[0,0],[1,0]]";
        account.Client.Do(() =>
        {
            CharacterManager.CurrentCharacter.statistics["skillPoints"] = 2;
            // The entry matches by animal type and asks for the abilities; without it the texts
            // saved on the device could be used.
            IdentityInfo.ServerLoadForce = [new ServerLoadingForced { Type = "Wolf", Abilities = true }];
        });
        Load();
        account.Client.Do(() =>
        {
            Assert.Equal(4, Tree(AbilityType.MELEE, 1).rank);
            Assert.Same(Tree(AbilityType.MELEE, 1), StaticAbilityManager.currentActiveAbilities[0]);
            Assert.Same(Tree(AbilityType.MELEE, 0), StaticAbilityManager.currentActiveAbilities[4]);
            Assert.Equal(2, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
            // Only the start is compared, because the device writes its own full text with the
            // places that the backend's shorter one left out.
            Assert.StartsWith("[[0,1],[1,4]", Preferences.GetString("AbilityDataIDC1MELEE"));
            Assert.Equal(0, Preferences.GetInt("AbilitySavedIDC1MELEE"));
            // The request is used up by the load, so the next load does not overwrite newer
            // changes on the device again.
            Assert.Empty(IdentityInfo.ServerLoadForce);
        });
    }

    [Fact]
    public void Abilities_held_as_items_of_the_former_system_become_pack_levels_once_and_the_items_go()
    {
        account.Client.Do(() =>
        {
            // Builds one old item. Without levels the Level entry is absent altogether, a case
            // that loading has to survive.
            ItemInstance Old(string id, string? levels)
            {
                var item = new ItemInstance { ItemInstanceId = id, ItemId = "ability", ItemClass = nameof(ItemClasses.Ability) };
                if (levels is not null)
                    item.CustomData["Level"] = levels;
                return item;
            }

            // The second number is the level and the fourth the kind: the first two items share
            // kind 7, so only the better level 5 counts, and the third adds 2 for kind 9. The
            // items must be in the inventory before Load, since loading is what converts them.
            ItemInventory.SortNewItem(Old("a", "{\"levelStats\":[0,3,0,7]}"), "C1");
            ItemInventory.SortNewItem(Old("b", "{\"levelStats\":[0,5,0,7]}"), "C1");
            ItemInventory.SortNewItem(Old("c", "{\"levelStats\":[0,2,0,9]}"), "C1");
            ItemInventory.SortNewItem(Old("d", null), "C1");
        });
        Load();
        account.Client.Do(() =>
        {
            // The best of each kind (5 and 2) and five more: twelve levels on top of the first, five points each.
            Assert.Equal(13, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel));
            Assert.Equal(60, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints));
            Assert.DoesNotContain(ItemInventory.CurrentCharacterStack.Values, item => item.ItemClass == nameof(ItemClasses.Ability));
        });

        // A second load finds no old items left and must not pay again; 60 points, not 120, shows
        // that the conversion ran once.
        account.Client.Do(StaticAbilityManager.LoadAllAbilities);
        account.Settle();
        account.Client.Do(() => Assert.Equal(60, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));
    }
}
