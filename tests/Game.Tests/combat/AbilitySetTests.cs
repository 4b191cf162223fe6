namespace TovanGames.Tests.Combat;

public sealed class AbilitySetTests : CombatTest
{
    private sealed class Bite : Ability
    {
        public int starts;

        public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
        {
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
        Assert.True(unit.AbilityManager.resetTimer <= 0);

        unit.AbilityManager.SetCurrentAbility(bite);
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
        deer.RecievedAbilityToRun(1, 40);
        deer.RecievedAbilityToRun(255, 40);
        deer.RecievedAbilityToEffect(7);
        deer.RecievedAbilityTarget(0, 12345);
        Assert.Equal(0, bite.starts);
        deer.RecievedAbilityToRun(0, 6550);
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
        var before = GameRandom.State;
        deer.RecievedAbilityToRun(0, 6550);
        deer.RecievedAbilityToRun(0, 6550);
        Assert.Equal(before, GameRandom.State);
        Assert.Equal(drawn[0], drawn[1]);
    }

    private sealed class DrawingBite(List<int> drawn) : Ability
    {
        public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition) => drawn.Add(GameRandom.Range(0, 100));

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }
}
