namespace TovanGames;

/// <summary>Blinks an object on and off, faster and faster, until it is stopped.</summary>
public sealed class FlashObjectInAndOut
{
    public Routine DoFlash(Component routineHolder, Entity objToFlash, float initialTime) =>
        routineHolder.StartRoutine(FlashGameObjectRoutine(objToFlash, initialTime));

    public static IEnumerator<Wait> FlashGameObjectRoutine(Entity obj, float initialTime)
    {
        for (var k = 1; obj.Exists(); k++)
        {
            obj.Active = !obj.Active;
            yield return Wait.Seconds(initialTime / (2 * k));
        }
    }
}
