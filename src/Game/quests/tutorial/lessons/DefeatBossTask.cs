namespace TovanGames.Tutorial;

/// <summary>The room's boss: a great wild cat comes, a camera shows it, and the lesson ends when it falls.</summary>
public sealed class DefeatBossTask : TutorialTask
{
    public const string ArrivalWords = "The great wild cat has arrived! Use your new ability to defeat it!";

    public const float BossScale = 1.75f;

    public required Entity _bossCam;
    public Vector3 _bossCamOffset = new(0, 2.5f, 6);
    public required OnlineEnemyPooledSpawnPoint _enemyPool;
    private UnitReferences? _boss;
    private Routine? _following;

    public override void OnStarted()
    {
        base.OnStarted();
        ShowBoss();
        _enemyPool.Entity.Active = true;
        if (_enemyPool is { } pool)
        {
            pool.OnAnimalKilled -= OnAnimalKilled;
            pool.OnAnimalKilled += OnAnimalKilled;
        }
    }

    public void ShowBoss() => StartRoutine(Showing());

    private IEnumerator<Wait> Showing()
    {
        while ((_boss = _enemyPool.GetAnyUnit().OrNull()) is null)
            yield return Wait.NextFrame;

        var boss = _boss;
        if (boss.Damageable is { } damageable)
            damageable.OnDamaged += OnBossDamaged;
        boss.Transform.LocalScale = new Vector3(BossScale);
        boss.Unit?.StatController?.TakeOwnScale();
        // It stands where it arrived while the close-up announces it, and comes for the cub once the words are read: left
        // to its mind, it fought the cub under its own announcement, with the close-up looking away from the cub.
        Hold(boss, true);
        _bossCam.Active = true;
        _following = StartRoutine(FollowBoss(boss));
        var spot = _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;
        // The HUD is on show during the close-up, so the words may not find their spot at the right: wherever they stand,
        // they leave the great cat that they announce in view.
        _dialogue?.KeepInView(boss.Entity);
        _dialogue?.ShowDialogue(ArrivalWords, spot, Vector3.Zero, () =>
        {
            StopRoutine(_following);
            Hold(boss, false);
            _bossCam.Active = false;
            _arrow?.SetTarget(boss.Transform, 2.5f);
            _arrow?.Show();
        });
    }

    private IEnumerator<Wait> FollowBoss(UnitReferences boss)
    {
        while (true)
        {
            if (_bossCam is { } camera && boss.Exists())
            {
                camera.Transform.Position = boss.Transform.Position + Vector3.Transform(_bossCamOffset, boss.Transform.Rotation);
                camera.Transform.LookAt(boss.Transform.Position);
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Holds the boss's mind still, or lets it go.</summary>
    private static void Hold(UnitReferences boss, bool held)
    {
        if (boss.Exists() && boss.AIHandler is { } mind)
            mind.Enabled = !held;
    }

    /// <summary>
    /// Besides the base's, lets the boss go, should the lesson end while its arrival is still being read, and puts its
    /// close-up away: skipped by the console there, the close-up stayed on over the levelling lesson and the closing shot,
    /// following the great cat.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _following = null;
        _bossCam.Active = false;
        _enemyPool.OnAnimalKilled -= OnAnimalKilled;
        if (_boss is { } boss)
            Hold(boss, false);
    }

    public void OnBossDamaged(int damage, DirectionalAttack attack) => AnalyticsEventLogger.LogMinorTutorialStep(11);

    public void OnAnimalKilled()
    {
        _arrow?.Hide();
        AnalyticsEventLogger.LogMinorTutorialStep(12);
        OnCompleted();
    }
}
