using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The first fight: a wild cat comes into the room from its spawn point, a camera shows it, and the player is led to move,
/// to come close and to strike, cat after cat, until none of the spawn point's is left.
/// </summary>
public sealed class DefeatAnimalsTask : TutorialTask
{
    public const string ArrivalWords = "The wild cat has entered our territory.";

    /// <summary>How near the cat the player must be before the strike is pointed at: two metres.</summary>
    private const float StrikeDistanceSquared = 4;

    public required Entity _entryCam;
    public required Entity _cougarCam;
    public required OnlineEnemyPooledSpawnPoint _enemyPool;
    public Vector3 _cougarCamOffset = new(0, 1.5f, 4);
    private UnitReferences? _cougar;
    private bool _ended;

    public DefeatAnimalsTask() => _overridesSpawn = true;

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    public override void OnStarted()
    {
        base.OnStarted();
        _ended = false;
        _locker?.HideEverything(true);
        _entryCam.Active = true;
        _enemyPool.Entity.Active = true;
        this.PerformActionAfterDelay(() => _dialogue?.ShowDialogue(ArrivalWords, RightCentre, Vector3.Zero, OnArrivalRead), 2);
    }

    private void OnArrivalRead()
    {
        _locker?.HideEverything(false);
        _entryCam.Active = false;
        ShowCats();
    }

    private void ShowCats()
    {
        _locker?.HideEverything(true);
        StartRoutine(WaitForCat());
    }

    private IEnumerator<Wait> WaitForCat()
    {
        while ((_cougar = GetCougar()) is null)
            yield return Wait.NextFrame;

        _cougarCam.Active = true;
        StartRoutine(FollowCat());
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("Attack the wild cat so we can re-claim the land.", RightCentre, Vector3.Zero, () =>
        {
            _locker?.HideEverything(false);
            _cougarCam.Active = false;
            PromptAttack();
        });
    }

    /// <summary>How far over the ground the close-up keeps, wherever the cat's frame would put it.</summary>
    private const float CloseUpOverGround = 0.8f;

    /// <summary>
    /// The close-up keeps its place beside the cat, in the cat's own frame, looking at it. On a slope that rises before the
    /// cat that place lies inside the hill, so the camera stands on the ground there instead: seen from under the ground the
    /// glade shows its sky through the grass, and so would the blend back to the player.
    /// </summary>
    private IEnumerator<Wait> FollowCat()
    {
        while (true)
        {
            if (_cougarCam is { } camera && _cougar.OrNull() is { } cat)
            {
                var place = cat.Transform.Position + Vector3.Transform(_cougarCamOffset, cat.Transform.Rotation);
                if (Terrain.Active is { } terrain)
                    place.Y = MathF.Max(place.Y, terrain.GroundHeight(place) + CloseUpOverGround);
                camera.Transform.Position = place;
                camera.Transform.LookAt(cat.Transform.Position);
            }

            yield return Wait.NextFrame;
        }
    }

    private void PromptAttack()
    {
        _cougarCam.Active = false;
        if (_enemyPool is { } pool)
        {
            pool.OnAnimalKilled -= OnCatKilled;
            pool.OnAnimalKilled += OnCatKilled;
        }

        PointToCougar();
        HighlightSprite(UIFetcher.Instance?.joystickKnob, true);
        StartRoutine(WatchJoystick());
    }

    private IEnumerator<Wait> WatchJoystick()
    {
        if (PlayerJoyStickPositioning.instance?.joyScript is not { } stick)
            yield break;

        while (stick.Exists() && stick.joyPos.Length() < 0.5f)
            yield return Wait.NextFrame;

        AnalyticsEventLogger.LogMinorTutorialStep(5);
        ClearHighlights();
    }

    /// <summary>Any live cat of the spawn point, or none.</summary>
    public UnitReferences? GetCougar() => _enemyPool.GetAnyUnit().OrNull();

    public void PointToCougar() => StartRoutine(Pointing());

    private IEnumerator<Wait> Pointing()
    {
        UnitReferences? cat;
        while ((cat = GetCougar()) is null)
            yield return Wait.NextFrame;

        _arrow?.SetTarget(cat.Transform, 2.5f);
        _arrow?.Show();
        if (cat.Damageable is { } damageable)
            damageable.OnDamaged += OnCatDamaged;
        while (!Close(cat))
            yield return Wait.NextFrame;

        HighlightSprite(UIFetcher.Instance?.attackPhysical, true);
        AnalyticsEventLogger.LogMinorTutorialStep(6);
    }

    private static bool Close(UnitReferences cat) =>
        cat.Exists() && cat.Entity.IsActiveInScene && Game.Player is { } player
        && Vector3.DistanceSquared(player.Transform.Position, cat.Transform.Position) <= StrikeDistanceSquared;

    private void OnCatDamaged(int damage, DirectionalAttack attack) => AnalyticsEventLogger.LogMinorTutorialStep(7);

    private void OnCatKilled()
    {
        if (_enemyPool is { CurrentEnemies: > 0 })
        {
            PointToCougar();
            return;
        }

        OnKilledAllCougars();
    }

    /// <summary>
    /// Besides the dialogue and the highlights, puts its cameras away and uncovers the UI: a player who skips the tutorial
    /// while the cat arrives goes on in the open world behind their own animal, with the HUD, not through this lesson's shot.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _enemyPool.OnAnimalKilled -= OnCatKilled;
        _entryCam.Active = false;
        _cougarCam.Active = false;
        _arrow?.Hide();
        _locker?.HideEverything(false);
    }

    public void OnKilledAllCougars()
    {
        if (_ended)
            return;

        _ended = true;
        _enemyPool.OnAnimalKilled -= OnCatKilled;
        _arrow?.Hide();
        ClearHighlights();
        AnalyticsEventLogger.LogMinorTutorialStep(8);
        OnCompleted();
    }
}
