/*
 * Exercises how a unit holds, starts, packs and merges abilities, without a real room. Each test
 * builds a unit, puts Bite objects into its AbilityManager or into the Catalogue, then calls the
 * manager or the Recieved methods that stand for network messages. Creatures name an ability by
 * its slot in the abilities list, while another player's unit names it by catalogue index. A sent
 * seed carries a rank as well: seed times 20 plus rank, so 6550 is seed 327 with rank 10.
 */
namespace TovanGames.Tests.Combat;

public sealed class AbilitySetTests : CombatTest
{
    private sealed class Bite : Ability
    {
        public int starts;

        public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
        {
            // The base call comes first because it stores the seed that a test later reads from
            // bite.seed; the count then tells whether a start got through at all.
            base.StartAbilityNetworked(networkSeed, targetPosition);
            starts++;
        }

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    private Unit Creature()
    {
        var entity = new Entity("Deer");
        entity.Add(new OnlineAIDamageReceiver());
        var unit = entity.Add(new Unit());
        // A step passes between adding the parts and setting up the stats, so the unit has started
        // before SetupStatController uses it.
        Step();
        unit.SetupStatController(Stats(), null, AnimalTypes.Deer);
        return unit;
    }

    [Fact]
    public void A_running_ability_is_dropped_five_seconds_after_its_start_even_after_the_unit_was_switched_off_meanwhile()
    {
        var unit = Creature();
        var bite = new Bite { owner = unit.AbilityManager };
        unit.AbilityManager.abilities.Add(bite);

        unit.AbilityManager.SetCurrentAbility(bite);
        Run(2);
        unit.Entity.Active = false;
        Step();
        unit.Entity.Active = true;
        Step();
        // Switching the unit off ends the countdown of the first start. The timer must be spent
        // here, or the second start could be cut short by what is left of the first.
        Assert.True(unit.AbilityManager.resetTimer <= 0);

        unit.AbilityManager.SetCurrentAbility(bite);
        Run(4.5f);
        // 4.5 s after the second start the ability still runs; at 5.5 s it has been dropped.
        Assert.True(unit.AbilityManager.IsRunning);
        Run(1);
        Assert.False(unit.AbilityManager.IsRunning);
    }

    [Fact]
    public void A_second_start_within_the_safety_wait_keeps_one_countdown_that_runs_from_the_second_start()
    {
        var unit = Creature();
        var bite = new Bite { owner = unit.AbilityManager };
        unit.AbilityManager.abilities.Add(bite);

        unit.AbilityManager.SetCurrentAbility(bite);
        Run(3);
        unit.AbilityManager.SetCurrentAbility(bite);
        // This is 7.5 s after the first start but 4.5 s after the second. A countdown left from
        // the first would have ended at 5 s and dropped the ability already.
        Run(4.5f);
        Assert.True(unit.AbilityManager.IsRunning);
        Run(1);
        Assert.False(unit.AbilityManager.IsRunning);
    }

    [Fact]
    public void Calls_for_abilities_that_a_unit_does_not_know_start_nothing()
    {
        var deer = Creature();
        var bite = new Bite { owner = deer.AbilityManager };
        deer.AbilityManager.abilities.Add(bite);
        // The list holds one ability, so slot 0 is its only valid index; 1, 255 and 7 lie past its
        // end and must be ignored without throwing.
        deer.RecievedAbilityToRun(1, 40);
        deer.RecievedAbilityToRun(255, 40);
        deer.RecievedAbilityToEffect(7);
        deer.RecievedAbilityTarget(0, 12345);
        Assert.Equal(0, bite.starts);
        deer.RecievedAbilityToRun(0, 6550);
        // 6550 splits into 327 * 20 + 10, so the ability sees seed 327 and not the number that was
        // sent.
        Assert.Equal((1, 327), (bite.starts, bite.seed));

        // Another player's unit names abilities by catalogue index; one this client has never heard of is no ability.
        var wolf = Player();
        Assert.False(wolf.AbilityManager.usesAbilityList);
        Assert.Null(wolf.AbilityManager.GetAbility(200, 6550));
        wolf.RecievedAbilityToRun(200, 6550);
    }

    [Fact]
    public void A_networked_start_draws_from_its_seed_and_leaves_the_game_random_sequence_as_it_was()
    {
        var deer = Creature();
        var drawn = new List<int>();
        var bite = new DrawingBite(drawn) { owner = deer.AbilityManager };
        deer.AbilityManager.abilities.Add(bite);
        // The state is taken before the starts, so any draw that leaked into the shared sequence
        // would make it differ afterwards.
        var before = GameRandom.State;
        deer.RecievedAbilityToRun(0, 6550);
        deer.RecievedAbilityToRun(0, 6550);
        Assert.Equal(before, GameRandom.State);
        // Both messages carry the same seed, so both starts must draw the same number; this is
        // what lets clients agree on a random result.
        Assert.Equal(drawn[0], drawn[1]);
    }

    private (Bite snap, Bite howl) TwoInTheCatalogue()
    {
        var snap = new Bite { abilityName = "Snap", AbilityListIndex = 3 };
        var howl = new Bite { abilityName = "Howl", AbilityListIndex = 200 };
        Catalogue.allListedAbilities[AnimalTypes.Wolf] = new() { [AbilityType.MELEE] = [snap, howl] };
        // Called after the list is filled, so that lookups by AbilityListIndex, 3 and 200 here,
        // can find both abilities.
        Catalogue.OnLoaded();
        return (snap, howl);
    }

    [Fact]
    public void Another_players_copy_is_cloned_once_and_takes_its_rank_from_a_start_but_not_from_a_later_call()
    {
        var (snap, _) = TwoInTheCatalogue();
        var wolf = Player();

        var started = wolf.AbilityManager.GetAbility(3, 6550);
        Assert.NotNull(started);
        Assert.NotSame(snap, started);
        Assert.Equal(10, started.rank);
        Assert.Same(wolf.AbilityManager, started.owner);

        // A value of 0 carries rank 0. The cached clone must keep rank 10, since only the call
        // that started it brought a real rank.
        var ended = wolf.AbilityManager.GetAbility(3, 0);
        Assert.Same(started, ended);
        Assert.Equal(10, ended!.rank);
        Assert.Single(wolf.AbilityManager.abilityCache);
        // The catalogue entry is shared, so a rank written to it instead of to the clone would
        // show up here.
        Assert.Equal(0, snap.rank);
    }

    [Fact]
    public void A_list_of_two_packs_into_four_bytes_and_reads_back_as_the_same_two()
    {
        var (snap, howl) = TwoInTheCatalogue();
        var deer = Creature();
        deer.AbilityManager.SetAbility(snap, 0, 2);
        deer.AbilityManager.SetAbility(howl, 3, 10);

        var bits = new List<bool>();
        deer.AbilityManager.GetAbilityInformation(ref bits);
        Assert.Equal(28, bits.Count);
        var bytes = CompressionExtentions.CreateByteArray(bits);
        // 28 bits need 3.5 bytes and so fill four. The last 4 bits are padding, which the reader
        // must not take for a third ability.
        Assert.Equal(4, bytes.Length);

        var index = 0;
        var read = deer.AbilityManager.GetAbilityInformationFromBits(CompressionExtentions.CreateBitArray(bytes), ref index);
        Assert.Equal([("Snap", 2), ("Howl", 10)], read.Select(a => (a.abilityName, a.rank)));
        Assert.All(read, a => Assert.Null(a.owner));
    }

    [Fact]
    public void Adding_an_ability_already_held_raises_its_rank_up_to_ten_and_keeps_the_list()
    {
        var (snap, howl) = TwoInTheCatalogue();
        var deer = Creature();
        var merged = new List<(int, int)>();
        deer.AbilityManager.OnAbilityMerged += (slot, rank) => merged.Add((slot, rank));
        // SetAbility returns the ability it pushed out of the slot, so null means that the slot
        // was empty or that the ability was merged.
        Assert.Null(deer.AbilityManager.SetAbility(snap, 1, 0));
        var held = deer.AbilityManager.abilities[1];

        Assert.Null(deer.AbilityManager.SetAbility(snap, 4, 0));
        Assert.Equal(1, held!.rank);
        Assert.Null(deer.AbilityManager.SetAbility(snap, 2, 12));
        Assert.Equal(10, held.rank);
        // The merge event reports the slot asked for and the two ranks added together, 0 + 0 and 1
        // + 12. The held rank becomes one more than that sum, capped at 10: first 1, then 10
        // instead of 14.
        Assert.Equal([(4, 0), (2, 13)], merged);
        Assert.Equal([null, held, null, null, null], deer.AbilityManager.abilities);

        Assert.Same(held, deer.AbilityManager.SetAbility(howl, 1, 3));
        Assert.Equal(("Howl", 3), (deer.AbilityManager.abilities[1]!.abilityName, deer.AbilityManager.abilities[1]!.rank));
    }

    /// <summary>
    /// Skips the base call and only notes one draw per start, so the list shows what the random
    /// sequence gave during each start.
    /// </summary>
    private sealed class DrawingBite(List<int> drawn) : Ability
    {
        public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition) => drawn.Add(GameRandom.Range(0, 100));

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }
}
