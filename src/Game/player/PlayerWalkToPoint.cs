namespace TovanGames;

/// <summary>Walks a player's animal to a point with its navigation driver, and says when it is there.</summary>
public sealed class PlayerWalkToPoint(PlayerManager manager)
{
    /// <summary>Walks the animal to a point with the navigation driver.</summary>
    public void NavigateToPoint(Vector3 point)
    {
        if (Driver() is { } driver)
            driver.SetTarget(point);
    }

    /// <summary>
    /// Walks the animal after a transform. None leaves the driver on with nothing to walk to, waiting for its next target; it
    /// is how a lesson ends a walk that it started.
    /// </summary>
    public void NavigateToPoint(Transform? point)
    {
        if (Driver() is { } driver)
            driver.SetTarget(point);
    }

    /// <summary>The driver switched on, with this walk's end as the only thing waiting for its arrival.</summary>
    private AnimalAIControl? Driver()
    {
        if (manager.References.AnimalAI is not { } driver)
            return null;

        driver.Enabled = true;
        driver.ClearArrivalListeners();
        driver.OnTargetPositionArrived += NavTargetReached;
        return driver;
    }

    private void NavTargetReached(Vector3 reached)
    {
        manager.References.AnimalAI?.Enabled = false;
        var done = manager.aiTargetReached;
        manager.aiTargetReached = null;
        done?.Invoke();
        manager.Animal?.BlockFalling = false;
    }

    public void StopWalkingToPoint() => manager.References.AnimalAI?.PlayerStoppedAI();
}
