namespace Pellomar.Journeys.AI;

/// <summary>
/// The giants fight like bosses: a wolf of a giant's level that bites and tends its wounds fells it in half a minute or so,
/// where a wolf of the levels met on the way to it falls.
/// </summary>
public sealed class GiantFightJourney
{
    private const string Bear = "Old Bear of the Pines";

    private const string Mammoth = "Mammoth of the Ash Fields";

    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0 }, b with { Y = 0 });

    /// <summary>
    /// A wolf of the level, Lick Wounds in its second slot, walks up to the giant once it has woken, marks it, and fights it
    /// with the slots' keys from within <paramref name="reach"/> of its middle: it bites whenever the bite is ready and tends
    /// its wounds below half its health. The seconds from the first blow to the end, whether the wolf won, and the share of
    /// the health left to the one who won.
    /// </summary>
    private static (float Seconds, bool WolfWon, float Left) Fight(string Giant, int level, float reach)
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Giant, new Vector3(0, 0, 60));
        Herds.GrowTo(ash, level);
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herds.Point(Giant).Transform.Position + new Vector3(0, 0, 20)));
        world.RunUntil(() => ash.Get(() => Herds.Point(Giant).CurrentEnemies) == 1, 6);
        var giant = ash.Get(() => Herds.Point(Giant).Alive.Single());
        var boss = ash.Get(() => Assert.IsType<BossAIHandler>(giant.AIHandler));
        world.RunUntil(() => ash.Get(() => boss.currentlyRunning is PatrolBehaviour or AttackBehaviourNoAbilitySetupOnInit), 12, "the giant awake");

        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!);
        ash.Do(() =>
        {
            wolf.Health = wolf.MaxHealth;
            var heal = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == "Lick Wounds");
            heal.rank = 5;
            StaticAbilityManager.AssignNewAbility(heal, 1);
        });
        CombatButton Button(int slot) => Scenes.FindAll<CombatButtonHandler>().Single().childButtons[slot];
        ash.RunUntil(() => Button(1).currentAbility?.abilityName == "Lick Wounds", 2, "Lick Wounds on its button");

        float? first = null;
        var start = ash.Get(() => Time.Now);
        while (true)
        {
            var (now, wolfDead, giantDown) = ash.Get(() => (Time.Now, wolf.Damageable is { IsDead: true }, giant.Unit!.Health <= 0 || !giant.Entity.Active));
            first ??= ash.Get(() => wolf.Health < wolf.MaxHealth || giant.Unit!.Health < giant.Unit.MaxHealth) ? now : null;
            if (wolfDead || giantDown)
            {
                var left = ash.Get(() => wolfDead ? (float)giant.Unit!.Health / giant.Unit.MaxHealth : (float)wolf.Health / wolf.MaxHealth);
                return (now - first!.Value, !wolfDead, left);
            }

            Assert.True(now - start < 120, "the fight never ended");
            var near = ash.Get(() =>
            {
                var me = PlayerReferences.LocalPlayer!.Transform;
                me.Rotation = Quaternion.Looking((giant.Transform.Position - me.Position) with { Y = 0 });
                var marked = giant.Get<ITargetable>() ?? giant.GetInChildren<ITargetable>()!;
                if (!ReferenceEquals(PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget, marked))
                    PlayerReferences.LocalPlayer.TargetingManager.SetTarget(marked);
                return Flat(me.Position, giant.Transform.Position) < reach;
            });
            if (!near)
                ash.Hold(Key.W, 0.2f);
            else if (ash.Get(() => wolf.AbilityManager.ReadyToAttack() && Button(1).currentCooldownTime <= 0 && wolf.Health < wolf.MaxHealth / 2))
                ash.Press(Key.R);
            else if (ash.Get(() => wolf.AbilityManager.ReadyToAttack() && Button(0).currentCooldownTime <= 0))
                ash.Press(Key.E);
            else
                world.Step();
        }
    }

    /// <summary>
    /// The old bear against a wolf of its level and one of the wood's own pack's level; the mammoth, the world's hardest
    /// giant, met beyond the volcano's rhinos, against a wolf of its lowest level and one a little below.
    /// </summary>
    [Theory]
    [InlineData(Bear, 12, 8, 3.2f)]
    [InlineData(Mammoth, 18, 16, 4.5f)]
    public void A_wolf_of_its_level_fells_it_in_half_a_minute_tending_its_wounds_and_one_below_falls(string giant, int level, int below, float reach)
    {
        var (seconds, won, left) = Fight(giant, level, reach);
        Assert.True(won, $"the level-{level} wolf fell after {seconds:0.0} s, {giant} left with {left:P0} of its health");
        Assert.InRange(seconds, 20, 40);

        (seconds, won, left) = Fight(giant, below, reach);
        Assert.False(won, $"the level-{below} wolf felled {giant} in {seconds:0.0} s with {left:P0} of its health left");
    }
}
