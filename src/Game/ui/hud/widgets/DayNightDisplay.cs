namespace TovanGames;

/// <summary>A dial on the HUD that turns once round with the day: the sun up at noon, the moon up at midnight.</summary>
public class DayNightDisplay : Component
{
    public TimeController? _timeController;
    public required Transform _timeOfDaySprite;

    protected override void OnStarted()
    {
        _timeController = TimeController.Instance;
        if (_timeController is null)
            Entity.Destroy();
    }

    protected override void OnUpdate()
    {
        if (_timeController.Exists())
            _timeOfDaySprite.LocalRotation = Quaternion.Around(Vector3.UnitZ, 180 + 360 * _timeController.EvaulatedTime);
    }
}
