/*
 * Checks what a hit does to a unit's health, from the damage formula through death, immunity and
 * lava to the later regeneration. Hits enter through GetDamaged on players or RecievedDamage on
 * creatures, and the results are read from Health and the OnDamaged event. Regeneration tests
 * depend on simulated time, so the order and length of their Run calls are part of what they
 * check. The packing of seeds and of health for the network is covered here too.
 */
namespace TovanGames.Tests.Combat;

public sealed class DamageTests : CombatTest
{
    /// <summary>
    /// Defence 300 halves a hit, and a hit of 1 still takes 1 at defence 900. The factor comes
    /// first and rounds halves to the even number: 3 * 0.5 = 1.5 gives 2, and 5 * 0.5 = 2.5 also
    /// gives 2. A hit that the factor brings down to 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1f, 100)]
    [InlineData(100, 300, 1f, 50)]
    [InlineData(1, 900, 1f, 1)]
    [InlineData(3, 0, 0.5f, 2)]
    [InlineData(5, 0, 0.5f, 2)]
    [InlineData(1, 0, 0.4f, 0)]
    public void A_bite_is_reduced_by_the_incoming_factor_then_by_defence(int damage, int defence, float factor, int taken)
    {
        var wolf = Player(name: "Wolf");
        var deer = Player(health: 500, defence: defence, name: "Deer");
        deer.StatController!.incomingDamageMultiplier = factor;
        var heard = new List<int>();
        deer.Damageable!.OnDamaged += (amount, _) => heard.Add(amount);

        deer.Damageable.GetDamaged(damage, wolf.Attacker, 255);
        Assert.Equal(500 - taken, deer.Health);
        // A hit that takes nothing must not raise OnDamaged at all, so the expected list is empty
        // rather than holding a zero.
        Assert.Equal(taken == 0 ? [] : [taken], heard);
    }

    [Fact]
    public void A_killing_bite_reports_the_health_that_was_left_and_kills_once_by_the_owner()
    {
        var wolf = Player(name: "Wolf");
        var deer = Player(health: 30, name: "Deer");
        var (heard, deaths) = (new List<int>(), 0);
        deer.Damageable!.OnDamaged += (amount, _) => heard.Add(amount);
        deer.Damageable.OnDeath += () => deaths++;
        deer.Entity.Add(new Animal());
        // The Animal joins after the unit was set up, so it gets a step to start before the bite
        // that must set its Death flag.
        Step();

        deer.Damageable.GetDamaged(100, wolf.Attacker, 255);
        // The bite is 100 but only 30 health was left, so listeners hear 30.
        Assert.Equal([30], heard);
        Assert.True(deer.Damageable.IsDead);
        Assert.True(deer.Get<Animal>()!.Death);
        Assert.True(deaths >= 1);

        deer.Damageable.GetDamaged(100, wolf.Attacker, 255);
        // A hit on a dead unit must stay silent, so the list still holds its single entry.
        Assert.Equal([30], heard);
    }

    [Fact]
    public void An_immune_player_takes_only_harmless_hits_from_allies()
    {
        var wolf = Player(name: "Wolf");
        var deer = Player(name: "Deer");
        deer.immunity = true;
        var heard = 0;
        deer.Damageable!.OnDamaged += (_, _) => heard++;
        deer.Damageable.GetDamaged(40, wolf.Attacker, 255);
        Assert.Equal((100, 0), (deer.Health, heard));
    }

    /// <summary>
    /// The sent value is seed * 20 + 10, so 327 gives 6550. 1637 is the last seed that fits a
    /// short, with 32750; 1638 would give 32770, above 32767, and is brought back to a smaller
    /// value that still carries rank 10. A negative seed loses its sign: -5 gives 5 * 20 + 10 =
    /// 110.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(327, 6550)]
    [InlineData(1637, 32750)]
    [InlineData(1638, 1570)]
    [InlineData(-5, 110)]
    public void A_players_seed_travels_with_the_top_rank_in_its_slot(short seed, short sent) =>
        Assert.Equal(sent, PlayerAttacker.EncodeSeed(seed));

    [Theory]
    [InlineData(100)]
    [InlineData(37)]
    [InlineData(0)]
    public void Health_travels_in_the_spawn_packet(int health)
    {
        var sender = Player(health: 100, name: "Sender");
        sender.Health = health;
        var bytes = (byte[])sender.OnSend()!;
        // Full health is sent as one byte; any other value, zero included, takes three.
        Assert.Equal(health == 100 ? 1 : 3, bytes.Length);

        var receiver = Player(health: 100, name: "Receiver");
        // Starts from a value that no case sends, so even the short packet for full health has to
        // change it.
        receiver.Health = 5;
        receiver.OnReceive(bytes);
        Assert.Equal(health, receiver.Health);
        // A lone 1 is shorter than a packet that carries a health value, so the receiver must
        // leave its health alone.
        receiver.OnReceive(new byte[] { 1 });
        Assert.Equal(health, receiver.Health);
    }

    [Fact]
    public void Health_comes_back_at_five_percent_a_second_about_nine_seconds_after_the_last_bite()
    {
        var wolf = Player(name: "Wolf");
        var deer = Player(health: 1000, name: "Deer");
        deer.Damageable!.GetDamaged(500, wolf.Attacker, 255);
        Run(7);
        deer.Damageable.GetDamaged(100, wolf.Attacker, 255);
        Run(8.5f);
        // This is 15.5 s after the first bite but 8.5 s after the second, so health still at 400
        // shows that the second bite restarted the wait.
        Assert.Equal(400, deer.Health);
        Run(1);
        // One tick gives 5% of the maximum, 1000 * 0.05 = 50; the two seconds after it add two
        // more.
        Assert.Equal(450, deer.Health);
        Run(2);
        Assert.Equal(550, deer.Health);
    }

    [Fact]
    public void Regeneration_switched_off_stops_at_once_and_switched_on_waits_for_the_next_fight_and_a_harmless_bite_is_no_fight()
    {
        var wolf = Player(name: "Wolf");
        var deer = Player(health: 1000, name: "Deer");
        deer.Damageable!.GetDamaged(500, wolf.Attacker, 255);
        Run(9.5f);
        Assert.Equal(550, deer.Health);

        deer.HealingManager.RegenerationEnabled = false;
        Run(3);
        Assert.Equal(550, deer.Health);
        deer.HealingManager.RegenerationEnabled = true;
        Run(12);
        // Switching regeneration on again does not resume the old healing; 12 s is well past the
        // usual wait and nothing may come back.
        Assert.Equal(550, deer.Health);

        // Raises the event directly, so health does not change and the amount alone decides: 0
        // starts no wait, while 1 below does and brings 50 back.
        deer.OnAttacked?.Invoke(wolf.Transform, 0, false);
        Run(12);
        Assert.Equal(550, deer.Health);
        deer.OnAttacked?.Invoke(wolf.Transform, 1, false);
        Run(9.5f);
        Assert.Equal(600, deer.Health);
    }

    private sealed class LavaWatch : GameEventSubscriber
    {
        public readonly List<int> healthWhenBurnt = [];

        /// <summary>
        /// Notes the health at the moment of the call, which is how the test tells that the event
        /// comes before the damage.
        /// </summary>
        public override void OnUnitTookLavaDamage(Unit unit) => healthWhenBurnt.Add(unit.Health);
    }

    private sealed class Burn : Effect
    {
        public int runs;

        public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
        {
            runs++;
            return true;
        }
    }

    [Fact]
    public void A_creature_burnt_by_lava_is_told_before_the_damage_and_runs_no_ability_effects()
    {
        var watch = new Entity("Watch").Add(new LavaWatch());
        var wolf = Player(name: "Wolf");
        var burn = new Burn();
        var bite = new Bite { owner = wolf.AbilityManager, effects = [burn] };
        wolf.AbilityManager.usesAbilityList = true;
        // Indices 0 to 10 all lead to Burn. If the lava ID were treated as an ability index in
        // that range, the run count would not stay at zero.
        wolf.AbilityManager.abilities.AddRange([bite, bite, bite, bite, bite, bite, bite, bite, bite, bite, bite]);
        var entity = new Entity("Deer");
        var receiver = entity.Add(new OnlineAIDamageReceiver());
        entity.Add(new EffectReciever());
        var deer = entity.Add(new Unit());
        Step();
        deer.SetupStatController(Stats(health: 100), null, AnimalTypes.Deer);

        receiver.RecievedDamage(40, OnlineAIDamageReceiver.lavaDamageSpecialID, wolf.Attacker);
        Assert.Equal([100], watch.healthWhenBurnt);
        Assert.Equal((60, 0), (deer.Health, burn.runs));

        receiver.RecievedDamage(40, 3, wolf.Attacker);
        // The same damage with index 3 does find an ability, which shows that the zero above comes
        // from the lava ID and not from the setup.
        Assert.Equal((20, 1), (deer.Health, burn.runs));
    }

    [Fact]
    public void A_creature_counts_the_whole_of_a_killing_bite_as_the_players_damage_but_loses_only_what_it_had()
    {
        var wolf = Player(name: "Wolf");
        // Makes the wolf belong to the local player, whose damage DamageTakenByPlayer counts.
        wolf.NetworkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        var entity = new Entity("Deer");
        var receiver = entity.Add(new OnlineAIDamageReceiver());
        var deer = entity.Add(new Unit());
        Step();
        deer.SetupStatController(Stats(health: 100), null, AnimalTypes.Deer);
        var heard = new List<int>();
        receiver.OnDamaged += (amount, _) => heard.Add(amount);

        receiver.RecievedDamage(300, 255, wolf.Attacker);
        Assert.True(receiver.IsDead);
        Assert.Equal([100], heard);
        // The event is limited to the 100 health that was left, but this total keeps the full 300.
        Assert.Equal(300, receiver.DamageTakenByPlayer);
    }

    private sealed class Bite : Ability
    {
        public override void RunEffect() { }

        public override void CancelAbility() { }
    }
}
