namespace TovanGames;

/// <summary>
/// A player's death and return: the fade on the owner's screen, the delay, the body made whole again and set down at a
/// spawn point, on every client alike.
/// </summary>
public sealed class PlayerRespawn(PlayerManager manager)
{
    /// <summary>The death screen's fade time: dark, then clear again as the animal stands up.</summary>
    private const float DeathFadeTime = 2;

    private Routine? respawnRoutine;
    private bool deathHooked;

    /// <summary>How the controls were locked when the death screen locked them, and the lock change that was its own.</summary>
    private (bool Locked, bool Overlay, int Change)? lockBeforeDeath;

    /// <summary>On every client, as the owner asked: the respawn starts again from its delay.</summary>
    public void Begin(bool spawnInstantly)
    {
        manager.SafeStopRoutine(respawnRoutine);
        respawnRoutine = manager.StartRoutine(Respawning(spawnInstantly));
    }

    public void Unhook(Animal animal) => animal.OnDeath -= Died;

    /// <summary>Brings a dead animal back on every client; a living one is left alone.</summary>
    public void ForceRespawn(bool spawnInstantly)
    {
        if (manager.IsDead)
            manager.References.NetworkView?.Call(nameof(PlayerManager.RespawnAll), Audience.All, spawnInstantly);
    }

    /// <summary>The same, and the own animal then stands at <paramref name="spawnPos"/>.</summary>
    public void ForceRespawn(Vector3 spawnPos, bool spawnInstantly)
    {
        if (!manager.IsDead)
            return;

        // Registered before the call goes out, since a call to all runs here before the send returns.
        void SetPlayerPosition()
        {
            manager.OnPlayerRespawn -= SetPlayerPosition;
            manager.PlayerRespawnSetPositionHandle = null;
            manager.Transform.Position = spawnPos;
        }

        if (manager.PlayerRespawnSetPositionHandle is { } earlier)
            manager.OnPlayerRespawn -= earlier;
        manager.PlayerRespawnSetPositionHandle = SetPlayerPosition;
        manager.OnPlayerRespawn += SetPlayerPosition;
        manager.References.NetworkView?.Call(nameof(PlayerManager.RespawnAll), Audience.All, spawnInstantly);
    }

    public void PlayRespawnCutscene(float delay)
    {
        var before = lockBeforeDeath ?? (UILocker.EverythingLocked, UILocker.OverlayShown, 0);
        UILocker.SetEverythingLocked(true, false);
        lockBeforeDeath = before with { Change = UILocker.LockChanges };
        manager.PerformActionAfterDelay(() =>
        {
            if (ScreenFader.Instance is not { } fader)
            {
                Log.Warning("ScreenFader could not be found.");
                FadedOut();
                return;
            }

            fader.FadeOutAndIn(DeathFadeTime, FadedOut, null);
        }, delay);
    }

    /// <summary>Puts the body back into a living state.</summary>
    public void RefreshRespawnVariables()
    {
        if (manager.Animal is not { } animal)
            return;

        animal.Death = false;
        animal.Move(Vector3.Zero);
        animal.ResetController();
        if (manager.References.Unit is { } unit)
        {
            unit.ResetHealth();
            unit.damageTakenByPlayer = 0;
            unit.HealingManager.RegenerationEnabled = true;
            unit.Effectable?.ClearBuffs();
        }

        manager.References.AnimalManager?.ToggleChangingParticles(true, false);

        // An emote or a death may have switched the body's solid colliders off; its trigger volumes keep their own state.
        foreach (var collider in manager.GetAllInChildren<Collider>(includeInactive: true))
        {
            if (!collider.IsTrigger)
                collider.Enabled = true;
        }
    }

    public void HookDeath(Animal animal)
    {
        if (deathHooked)
            return;

        deathHooked = true;
        animal.OnDeath += Died;
    }

    private void Died(bool dead)
    {
        if (!dead)
            return;

        Game.FireEvent(subscriber => subscriber.OnPlayerKilled(manager.References));
        if (manager.References.Unit is { } unit)
            unit.HealingManager.RegenerationEnabled = false;
        if (manager.IsMine && manager.respawningEnabled)
        {
            PlayRespawnCutscene(PlayerManager.CutsceneDelay);
            ForceRespawn(false);
        }
    }

    private IEnumerator<Wait> Respawning(bool spawnInstantly)
    {
        if (!spawnInstantly)
            yield return Wait.Seconds(PlayerManager.RespawnDelay);
        if (!manager.References.Exists())
            yield break;

        // Whole again before anyone hears of it: the damaged event with nothing taken tells the plates to read the health.
        if (manager.References.Unit is { } unit)
        {
            unit.ResetHealth();
            unit.damageTakenByPlayer = 0;
        }

        if (manager.References.Animator is { } animator)
            animator.Speed = 1;

        manager.References.Unit?.OnDamaged?.Invoke(0, DirectionalAttack.None);
        RefreshRespawnVariables();
        if (manager.IsMine)
        {
            if (PlayerManager.SpawnAtPostion is { } place)
                place(manager.References);
            else
                SpawnAtLocation(manager.References);
        }

        manager.RaisePlayerRespawn();
        Game.FireEvent(subscriber => subscriber.OnPlayerSpawned(manager.References));
    }

    private void FadedOut()
    {
        if (lockBeforeDeath is { } before)
        {
            lockBeforeDeath = null;
            if (before.Change == UILocker.LockChanges)
                UILocker.SetEverythingLocked(before.Locked, before.Overlay);
        }

        manager.PerformActionAfterDelay(() => GameCamera.instance?.RecenterNow(), 0.1f);
    }

    /// <summary>
    /// The default respawn placement: one of the room's spawn points, else the world's own; on the sky islands the open
    /// waystone nearest to where the animal fell. An animal already standing there is not stood in: the fallen one comes back
    /// on the nearest clear spot beside or behind it, as a traveller arrives at a busy waystone.
    /// </summary>
    public static void SpawnAtLocation(PlayerReferences player)
    {
        var points = RoomManager.spawnLocations;
        if (!points.Exists(point => point.Exists()))
        {
            points.Clear();
            var fallback = MapPlayerLocationWorld.instance?.spawnPoint ?? PlayerSpawner.instance?.baseSpawnPoint ?? PlayerSpawner.instance?.Transform;
            if (fallback is not null)
                points.Add(fallback);
        }

        points.RemoveAll(point => !point.Exists());
        // As at the first spawn, an animal comes back where its own type starts, not in another type's clearing.
        var choices = PlayerSpawner.PointsFor(points, CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None);
        var chosen = choices.Count > 0 ? choices[GameRandom.Range(0, choices.Count)] : null;
        if (RoomManager.isSkyIsland && NearestOpenWaystone(player.Transform.Position) is { } waystone)
            chosen = waystone;
        if (chosen is null)
            return;

        var spot = player.Animal is { } animal ? ArrivalSpot.Find(chosen.Position, chosen.Rotation, animal) : chosen.Position;
        player.Transform.SetPose(spot, chosen.Rotation);
    }

    // The islands share the world's scene, so only the waystones up there count.
    private static Transform? NearestOpenWaystone(Vector3 from)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var point in FastTravelManager.travelPoints)
        {
            float distance = Vector3.DistanceSquared(point.Transform.Position, from);
            if (point.CanAccess && distance < best && MapPlayerLocationWorld.GetMap(point.Transform.Position) == Map.SkyIslands)
                (nearest, best) = (point.Transform, distance);
        }

        return nearest;
    }
}
