namespace TovanGames.Tests.AI;

/// <summary>The scene's pool of creature bodies: a body comes back into use only once it has faded out, and is never destroyed.</summary>
public sealed class EnemyPoolTests : AIFixture
{
    private static readonly Prefab<UnitReferences> Fading = new("Fading Creature", FadingBody);

    private static UnitReferences FadingBody(Entity root)
    {
        root.Add(new Animal());
        root.Add(new Unit());
        root.Add(new FadingSeemlessly());
        new Entity("Body", root.Transform).Add(new SkinnedDrawer());
        var references = root.Add(new UnitReferences());
        new Entity("AI", root.Transform).Add(new OnlineEnemy());
        return references;
    }

    [Fact]
    public void A_body_given_back_serves_again_only_after_its_fade_and_ten_alive_at_once_make_ten()
    {
        var first = EnemyPool.GetAnimal(Fading);
        Step();
        EnemyPool.ReturnAnimal(first, isDisable: false);
        // While the body fades, a new creature gets a body of its own.
        var second = EnemyPool.GetAnimal(Fading);
        Assert.NotSame(first, second);

        // The fade takes about four seconds to nothing.
        Run(5);
        Assert.False(first.Entity.Active);
        Assert.Same(first, EnemyPool.GetAnimal(Fading));

        var alive = Enumerable.Range(0, 8).Select(_ => EnemyPool.GetAnimal(Fading)).Concat([first, second]).ToList();
        Assert.Equal(10, alive.Distinct().Count());
        Assert.Equal(10, EnemyPool.Instance.pooledAnimals[Fading].Count);
    }

    private static readonly Prefab<UnitReferences> Fighter = new("Fading Fighter", root =>
    {
        var references = FadingBody(root);
        root.Add(new OnlineAttacker());
        root.Add(new OnlineTargetable());
        return references;
    });

    [Fact]
    public void A_body_fading_under_the_pool_leaves_the_fights_lists_at_once_and_comes_back_to_them_when_taken_again()
    {
        var body = EnemyPool.GetAnimal(Fighter);
        Step();
        var (attacker, targetable) = (body.Get<OnlineAttacker>()!, body.Get<OnlineTargetable>()!);
        Assert.Contains(attacker, AttackerManager.attackers);
        Assert.Contains(targetable, AttackerManager.targetables);

        EnemyPool.ReturnAnimal(body, isDisable: false);
        var lines = new List<string>();
        Log.Written += (_, line) => lines.Add(line);

        // Every hit and kill walks the attackers, and every creature nearby rebuilds its targets, while the body fades: a body
        // of no herd, it is asked for no id.
        for (var i = 0; i < 10; i++)
        {
            Assert.Null(AttackerManager.FindAttacker(12345));
            Assert.Null(AttackerManager.FindTargetable(12345));
            Step();
        }

        Assert.DoesNotContain(attacker, AttackerManager.attackers);
        Assert.DoesNotContain(targetable, AttackerManager.targetables);
        Assert.DoesNotContain("!!!!!!!!!Null Ref in IDs!!!!!!!!!!", lines);
        Assert.DoesNotContain("Network View is Null!", lines);

        RunUntil(() => !body.Entity.Active, 6, "the body faded out");
        Assert.Same(body, EnemyPool.GetAnimal(Fighter));
        // Its next spawn point brings it to life.
        body.Entity.Active = true;
        Assert.Contains(attacker, AttackerManager.attackers);
        Assert.Contains(targetable, AttackerManager.targetables);
    }

    [Fact]
    public void A_body_of_a_spawn_point_switched_off_is_put_away_at_once_without_a_fade()
    {
        var body = EnemyPool.GetAnimal(Fading);
        Step();
        EnemyPool.ReturnAnimal(body, isDisable: true);
        Step(2);
        Assert.False(body.Entity.Active);
        Assert.Same(EnemyPool.Instance.Transform, body.Transform.Parent);
        Assert.Same(body, EnemyPool.GetAnimal(Fading));
    }
}
