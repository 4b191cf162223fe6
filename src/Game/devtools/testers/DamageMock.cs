namespace TovanGames;

/// <summary>Meant to hurt an animal by hand; it only checks that it was given one.</summary>
public sealed class DamageMock : Component
{
    public Entity? animalToDamage;
    public int damageAmount = 10;

    public void DealDamage()
    {
        if (!animalToDamage.Exists())
            Log.Warning("No animal assigned.");
    }

    [DevCmd]
    public static void Commands() => DevConsole.AddCommand("DamageMock_DealDamage", "Tries the test bench's damage mock", () => TestBench.Find<DamageMock>()?.DealDamage());
}
