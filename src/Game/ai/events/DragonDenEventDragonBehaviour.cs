/*
 * Runs the dragon's fight as a state machine that moves on in two ways. Tick counts one shared
 * countdown through cooldown, facing and breath, while delayed calls and the ends of turns lead
 * out of spawning, facing and the spin. Init binds the dragon's parts and starts the spawning; the
 * den event, crystal controller and flame ability are handed in by their own setters, and Tick
 * does nothing without a den event. A crystal's death arrives through the controller's event, cuts
 * off the spin and its flame, and either restarts the cooldown or ends the fight.
 */
namespace TovanGames;

/// <summary>
/// The dragon of the dragon den. It cannot be hurt; it runs a fixed cycle on every client from the same crystal deaths: a
/// cooldown, a turn towards the weakest crystal, a deep breath, then a fire spin, a full circle with its flame held. Each
/// destroyed crystal breaks the cycle and makes the next spin faster; the last one kills the dragon.
/// </summary>
// TODO(events/kinds): the dragon-den event's dragon runs this cycle.
public sealed class DragonDenEventDragonBehaviour : BehaviourBase
{
    public enum DragonState
    {
        INACTIVE = 0,
        SPAWNING = 1,
        FIRESPIN_COOLDOWN = 2,
        FACING_TOWARDS_CRYSTAL = 3,
        FIRESPINING = 4,
        HURT = 5,
        DEEP_BREATH_PAUSE = 6,
    }

    public const int deepBreathTime = 4;
    public const int spawnTime = 3;
    public const int fireSpinTurnAngle = 360;

    /// <summary>Degrees a second of the first spin.</summary>
    public const float BaseSpinSpeed = 12;

    private DragonState dragonState = DragonState.INACTIVE;
    private UnitReferences? _references;
    public DragonDeathEffectController? dragonDeathEffectController;
    public TheDragonDenEvent? dragonDenEvent;
    public CrystalController? crystalController;
    public float crystalFacingTime = 1;
    public float firespinCountdownSeconds;
    public float fireSpinSpeedMultiplier = 1.05f;
    public float baseFireSpinSpeed = 12;
    public AIButton? firebreathButton;
    public int totalCrystals;
    public int damagePerKilledCrystal;
    public int numKilledCrystals;
    public IAudioManager? audioManager;
    public DangerFrustum? dangerFrustum;
    public Routine? currentActiveRoutine;
    public float failRefreshTime = 5;
    public CrystalDamageReciever? targetedCrystal;
    public float breakTimer;

    public ITargetable? targettable { get; set; }

    public UnitReferences? DragonComponents => _references ??= handler?.GetInParents<UnitReferences>();

    /// <summary>
    /// Change the state through this setter and not through the field, because it also shows the
    /// danger area during the deep breath and hides it in every other state.
    /// </summary>
    public DragonState State
    {
        get => dragonState;
        internal set
        {
            dragonState = value;
            if (dangerFrustum is not null)
                dangerFrustum.Entity.Active = value == DragonState.DEEP_BREATH_PAUSE;
        }
    }

    /// <summary>
    /// The countdown's full length, from the start of the cooldown to the start of the spin: 10 s
    /// with the default facing time of 1.
    /// </summary>
    public float FireSpinIntervalDuration => crystalFacingTime + 9;

    public float FirespinCooldownDuration => 5;

    /// <summary>
    /// The first kill alone changes little: 0 kills give 12 degrees a second, 1 gives 12.6 and 2
    /// give 25.2. The lower bound of 1 keeps the spin from standing still before any kill.
    /// </summary>
    public float FireSpinSpeed => MathF.Max(fireSpinSpeedMultiplier * numKilledCrystals, 1) * BaseSpinSpeed;

    public bool IsTurning => Turner?.IsTurning ?? false;

    /// <summary>The dragon's own mover, which turns it on the spot.</summary>
    private AnimalAIControl? Turner => DragonComponents?.AnimalAI;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        // Dropped so that the next read of DragonComponents looks them up again from the handler
        // just bound.
        _references = null;
        if (DragonComponents is { Unit: { } unit } dragon)
        {
            unit.HealingManager.RegenerationEnabled = false;
            unit.immunity = true;
            dragon.Animator?.SetBool(AnimalParameters.Grounded, false);
            dangerFrustum = dragon.GetInChildren<DangerFrustum>(includeInactive: true);
            if (dangerFrustum is not null)
                dangerFrustum.Entity.Active = false;
        }

        dragonDeathEffectController = handler.GetInParents<DragonDeathEffectController>();
        audioManager = handler.GetInParents<IAudioManager>();
        if (audioManager is AnimalSoundManager sounds)
            sounds.ignorePlayerDistance = true;
        targettable = handler.GetInParents<ITargetable>();
        // Only the component is switched off; the reference stays, as the chest position is worked
        // out from its scale.
        if (targettable is OnlineTargetable own)
            own.Enabled = false;
        EnterSpawning();
    }

    public override bool CheckIfRelevent(bool owner) => true;

    private void EnterSpawning()
    {
        State = DragonState.SPAWNING;
        handler?.PerformActionAfterDelay(() => audioManager?.PlaySound(AnimalSoundEffectType.Roar), spawnTime);
        // This routine is kept so that a crystal destroyed during spawning can stop it; left
        // running, it would start the countdown over a second time.
        currentActiveRoutine = handler?.PerformActionAfterDelay(EnterCooldown, spawnTime);
    }

    private void EnterCooldown()
    {
        State = DragonState.FIRESPIN_COOLDOWN;
        firespinCountdownSeconds = FireSpinIntervalDuration;
    }

    public void SetCrystalController(CrystalController controller)
    {
        crystalController = controller;
        // Read once, here, so the crystals must already be counted when the controller is handed
        // in.
        totalCrystals = CrystalDamageReciever.crystalCount;
        var maxHealth = DragonComponents?.Unit?.MaxHealth ?? 0;
        // A whole-number division, so 1000 health over 3 crystals gives 333; without crystals the
        // share is 0 instead of a division by zero.
        damagePerKilledCrystal = totalCrystals > 0 ? maxHealth / totalCrystals : 0;
        Log.Info($"Dragon health is: {maxHealth}");
        Log.Info($"Damage per crystal is: {damagePerKilledCrystal}");
        controller.OnCrystalKilled += OnCrystalKilledCrystalKilled;
    }

    public void SetDenEvent(TheDragonDenEvent denEvent) => dragonDenEvent = denEvent;

    /// <summary>The breath that the dragon holds through its spin: the only ability it has.</summary>
    public void SetFlamebreathAbility(Ability asset)
    {
        // Without a unit no button is made, and the dragon then spins without its flame.
        if (DragonComponents?.Unit is not { } unit)
            return;
        // Rank and owner are set on a copy, which leaves the asset's own values as they are.
        var copy = asset.Clone();
        copy.rank = 1;
        copy.owner = unit.AbilityManager;
        firebreathButton = new AIButton { GetAbilityType = copy.abilityType };
        copy.SetupSubscriptions(firebreathButton);
        unit.AbilityManager.abilities.Clear();
        unit.AbilityManager.abilities.Add(copy);
    }

    /// <summary>Where the crystals' lightning strikes: the dragon's chest.</summary>
    public Vector3 GetDragonChestHeight() =>
        targettable is { } own ? Vector3.UnitY * 5.35f * own.Transform.LocalScale.X : Vector3.Zero;

    public void PlayDeathEffect() => dragonDeathEffectController?.PlayDeathEffect();

    public override void Tick()
    {
        if (dragonDenEvent is not { IsGameOver: false } denEvent)
            return;
        // Spawning and the spin have no case because they end by callback: the delayed
        // EnterCooldown and the end of the turn.
        switch (State)
        {
            case DragonState.FIRESPIN_COOLDOWN:
                UpdateCountdown(denEvent);
                // The state is checked again because UpdateCountdown may just have moved on to the
                // breath. With the defaults the turn starts below 10 - 5 = 5 s, takes about 1 s
                // and leaves about 4 s for the breath.
                if (State == DragonState.FIRESPIN_COOLDOWN && firespinCountdownSeconds < FireSpinIntervalDuration - FirespinCooldownDuration)
                    TurnTowards(crystalController?.GetLowestHealthCrystal());
                break;
            case DragonState.FACING_TOWARDS_CRYSTAL:
                UpdateCountdown(denEvent);
                break;
            case DragonState.DEEP_BREATH_PAUSE:
                UpdateCountdown(denEvent);
                // The countdown stops at 0, so the spin starts at 0 as well, or a countdown that lands on 0 would hold the dragon for good.
                if (State == DragonState.DEEP_BREATH_PAUSE && firespinCountdownSeconds <= 0)
                    StartFireSpin(FireSpinSpeed);
                break;
        }
    }

    private void UpdateCountdown(TheDragonDenEvent denEvent)
    {
        // The last step may end slightly below 0; the check for a stuck turn starts on the tick
        // after that.
        if (firespinCountdownSeconds > 0)
        {
            firespinCountdownSeconds -= Delta;
            denEvent.OnFirespinCountdownUpdated(firespinCountdownSeconds);
            return;
        }

        CheckSpinBreak();
    }

    private void TurnTowards(CrystalDamageReciever? crystal)
    {
        // With no crystal to face, the state stays in cooldown and the next tick asks again.
        if (crystal is null)
            return;
        targetedCrystal = crystal;
        breakTimer = 0;
        ImmortalityController.instance?.DisableZones();
        var angle = AngleTo(crystal.Transform.Position);
        // Dividing the angle by the facing time makes every turn last equally long: at 1 s, 90
        // degrees turn at 90 a second and 30 at 30.
        Turn(angle, MathF.Abs(angle) / crystalFacingTime, () =>
        {
            ImmortalityController.instance?.NewZones();
            State = DragonState.DEEP_BREATH_PAUSE;
        });
        State = DragonState.FACING_TOWARDS_CRYSTAL;
        audioManager?.PlaySound(AnimalSoundEffectType.Roar);
    }

    /// <summary>A dragon that has stood facing its crystal for a second with the countdown run out takes its breath.</summary>
    private void CheckSpinBreak()
    {
        if (targetedCrystal is null || handler is null)
            return;
        if (AngleTo(targetedCrystal.Transform.Position) >= 1)
            return;
        // Counts only while the checks above pass, and starts from 0 with each new turn.
        breakTimer += Delta;
        if (breakTimer <= 1)
            return;
        StopTurn();
        ImmortalityController.instance?.NewZones();
        State = DragonState.DEEP_BREATH_PAUSE;
    }

    private void StartFireSpin(float speed)
    {
        // Set before the turn, because without a mover Turn calls EnterCooldown at once, and
        // setting it later would overwrite the cooldown.
        State = DragonState.FIRESPINING;
        Turn(fireSpinTurnAngle, speed, EnterCooldown);
        currentActiveRoutine = handler?.StartRoutine(Breathe(speed));
        dragonDenEvent?.DragonStartedBreathingFire();
    }

    private IEnumerator<Wait> Breathe(float speed)
    {
        firebreathButton?.OnPressed?.Invoke();
        // Lasts as long as the full circle does: 360 degrees at 12 a second hold the flame for 30
        // s.
        yield return Wait.Seconds(fireSpinTurnAngle / speed);
        firebreathButton?.OnReleased?.Invoke();
    }

    public void OnCrystalKilledCrystalKilled(CrystalDamageReciever crystal)
    {
        // Counted before anything else, so the next spin already has the new speed.
        numKilledCrystals++;
        Log.Info($"Crystal count is {CrystalDamageReciever.crystalCount}");
        var dragon = DragonComponents;
        // The death has to come before the IsDead check below, which chooses between the end of
        // the fight and another round.
        if (CrystalDamageReciever.crystalCount == 0)
            dragon?.Damageable?.ForceKill();
        if (dragon?.Damageable is { IsDead: true })
        {
            Log.Info("Dragon Killed!");
            StopFireSpin();
            if (dangerFrustum is not null)
                dangerFrustum.Entity.Active = false;
            PlayDeathEffect();
            dragonDenEvent?.OnDragonKilled();
        }
        else
        {
            dragonDenEvent?.OnDragonHurt();
            audioManager?.PlaySound(AnimalSoundEffectType.Hurt);
            StopFireSpin();
            // Sets the full countdown again, whatever state the crystal's death broke into.
            EnterCooldown();
        }

        dragonDenEvent?.OnCrystalKilled(crystal);
    }

    private void StopFireSpin()
    {
        currentActiveRoutine?.Stop();
        currentActiveRoutine = null;
        // A stopped Breathe never gets to its own release, so the button is let go here, or the
        // flame would stay held.
        firebreathButton?.OnReleased?.Invoke();
        StopTurn();
    }

    /// <summary>The signed angle about the up axis from the dragon's flat forward to the flat direction of a point, −180 to 180.</summary>
    public float AngleTo(Vector3 point)
    {
        if (DragonComponents?.Transform is not { } self)
            return 0;
        var forward = self.Forward with { Y = 0 };
        var towards = (point - self.Position) with { Y = 0 };
        // A point straight above or below, or a forward that points straight up, has no flat
        // direction, so the angle counts as 0.
        if (forward.LengthSquared() < 1e-8f || towards.LengthSquared() < 1e-8f)
            return 0;
        var cross = Vector3.Cross(forward, towards).Y;
        // The cross product gives the side and the dot product the front or back: facing +Z, a
        // point towards +X gives 90 and one towards -X gives -90.
        return MathF.Atan2(cross, Vector3.Dot(forward, towards)) * 180 / MathF.PI;
    }

    private void Turn(float degrees, float speed, Action done)
    {
        if (Turner is { } turner)
            turner.TurnBy(degrees, speed, done);
        else
            done();
    }

    private void StopTurn() => Turner?.StopTurning();

    public override void Release()
    {
        // Undoes the subscription made in SetCrystalController, so that later crystal deaths no
        // longer reach this behaviour.
        if (crystalController is not null)
            crystalController.OnCrystalKilled -= OnCrystalKilledCrystalKilled;
        currentActiveRoutine?.Stop();
    }
}
