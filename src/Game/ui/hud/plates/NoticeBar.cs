/*
 * Polls one creature's alert level every frame and turns it into fill, shake and pulse. OnStarted
 * hides the bar and starts a routine that calls PersistentUpdate, which picks Show or Hide and
 * then has UpdateFillAmount draw. The showing flag lets Show and Hide be called every frame
 * without restarting their fades.
 */
namespace TovanGames;

/// <summary>
/// The alert bar on a creature's plate: it fills while the creature notices the player, shakes harder as it fills, pulses when
/// the creature is fully alert, and goes once the creature has chosen a target.
/// </summary>
public class NoticeBar : Component
{
    public List<Sprite> fillBars = [];
    public required Transform _container;
    public required Curve _shakeIntensity;
    public float _shakeStrength = 8;
    public required Widget _widget;
    public ITargetable? animalScript;
    public bool showing;
    public PlayerReferences? player;

    private EnemyBase? enemy;
    private Tween? _maxAlertSequence;
    private Routine? _updateRoutine;
    private readonly Rng shake = new(0x5A4B);

    /// <summary>
    /// Clearing animalScript directly is enough to drop the cached enemy.
    /// </summary>
    public EnemyBase? EnemyScript => animalScript is null ? null : enemy;

    protected override void OnStarted()
    {
        showing = false;
        _widget.Alpha = 0;
        Entity.Active = false;
        Setup(animalScript);
        PlayerSpawner.instance?.OnPlayerExists(found => player = found);
        // The routine runs on EnumeratorObject because this entity is inactive while hidden, and
        // the polling must go on to show it again.
        _updateRoutine = EnumeratorObject.Instance.StartRoutine(Updating());
    }

    protected override void OnDestroyed()
    {
        // The loop has no end of its own and lives on another object, so it is stopped here.
        if (!Entity.Runtime.IsQuitting)
            _updateRoutine?.Stop();
    }

    private IEnumerator<Wait> Updating()
    {
        while (true)
        {
            PersistentUpdate();
            yield return Wait.NextFrame;
        }
    }

    public void Setup(ITargetable? unit)
    {
        animalScript = unit;
        enemy = unit.Exists() ? (unit as Component)?.GetInChildren<EnemyBase>(includeInactive: true) : null;
    }

    public void PersistentUpdate()
    {
        if (!animalScript.Exists() || EnemyScript is not { } creature || animalScript is Component { Entity.IsActiveInScene: false }
            || animalScript.Damageable is { IsDead: true })
        {
            Hide();
            return;
        }

        // With a maximum of 100, an alert of 40 shows the bar, while 0 or 100 hides it. A player
        // not yet found does not prevent showing; a dead one does.
        bool noticing = creature.Target is null && creature.CurrentAlert > 0.01f && creature.CurrentAlert < creature.MaxAlert
            && (player is null || !player.Exists() || player.Animal is not { Death: true });
        if (noticing)
            Show();
        else
            Hide();
        // Runs after Hide too, since a full alert counts as not noticing and would otherwise not
        // reach the pulse.
        UpdateFillAmount();
    }

    public void UpdateFillAmount()
    {
        if (animalScript is null || EnemyScript is not { } creature)
            return;
        float t = creature.CurrentAlert / creature.MaxAlert;
        foreach (var bar in fillBars)
            bar.FillAmount = t;
        // An intensity of 0.5 with a strength of 8 gives an angle between -4 and 4.
        float intensity = _shakeIntensity.Evaluate(t);
        // The shake draws from a generator of the bar's own: what one player's screen shows must not move the game's shared
        // draws, which every client makes alike.
        float angle = shake.Range(-intensity * _shakeStrength, intensity * _shakeStrength);
        _container.LocalRotation = Quaternion.Around(Vector3.UnitZ, angle);
        if (t < 1)
            return;
        _container.LocalRotation = Quaternion.Identity;
        // A full alert comes through here every frame, so a running pulse is left to finish.
        if (_maxAlertSequence is { IsDone: false })
            return;
        float fast = GeneralTweenValues.GetSpeed(TweenSpeeds.Fast);
        var pulse = Tweens.Sequence();
        // Two yoyo loops make one trip out and back, from scale 1 to 1.5 to 1, while the joined
        // move does the same in height.
        pulse.Append(_container.ScaleTo(1.5f, fast).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        pulse.Join(_container.LocalMoveY(50, fast).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        pulse.OnComplete(() =>
        {
            if (_container.Exists())
            {
                _container.LocalScale = Vector3.One;
                _container.LocalPosition = Vector3.Zero;
            }

            _maxAlertSequence = null;
        });
        _maxAlertSequence = pulse;
    }

    public void Show()
    {
        if (showing)
            return;
        showing = true;
        Entity.Active = true;
        // Ends a fade-out still under way, whose HideInstantly would switch off the bar just
        // shown.
        Tweens.Kill(_widget);
        _widget.DoWidgetTweenAlpha(1, GeneralTweenValues.GetSpeed(TweenSpeeds.Medium));
    }

    public void Hide()
    {
        if (!showing)
            return;
        // Cleared before the fade ends, so that Show can take over midway.
        showing = false;
        Tweens.Kill(_widget);
        _widget.DoWidgetTweenAlpha(0, GeneralTweenValues.GetSpeed(TweenSpeeds.Medium)).OnComplete(HideInstantly);
    }

    public void HideInstantly()
    {
        showing = false;
        _widget.Alpha = 0;
        Entity.Active = false;
    }
}
