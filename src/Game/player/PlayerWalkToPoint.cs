namespace TovanGames;

/// <summary>Walks a player's animal to a point with its navigation driver, and says when it is there.</summary>
public sealed class PlayerWalkToPoint(PlayerManager manager)
{
    /// <summary>Walks the animal to a point with the navigation driver.</summary>
    public void NavigateToPoint(Vector3 point)
    {
        if (manager.References.AnimalAI is not { } driver)
            return;

        driver.Enabled = true;
        driver.SetTarget(point);
        driver.OnTargetPositionArrived -= NavTargetReached;
        driver.OnTargetPositionArrived += NavTargetReached;
    }

    /// <summary>
    /// Walks the animal after a transform. None leaves the driver on with nothing to walk to, waiting for its next target; it
    /// is how a lesson ends a walk that it started.
    /// </summary>
    public void NavigateToPoint(Transform? point)
    {
        if (manager.References.AnimalAI is not { } driver)
            return;

        driver.Enabled = true;
        driver.SetTarget(point);
        driver.OnTargetPositionArrived -= NavTargetReached;
        driver.OnTargetPositionArrived += NavTargetReached;
    }

    private void NavTargetReached(Vector3 reached)
    {
        if (manager.References.AnimalAI is { } driver)
        {
            driver.OnTargetPositionArrived -= NavTargetReached;
            driver.Enabled = false;
        }

        var done = manager.aiTargetReached;
        manager.aiTargetReached = null;
        done?.Invoke();
    }

    public void StopWalkingToPoint() => manager.References.AnimalAI?.PlayerStoppedAI();
}
