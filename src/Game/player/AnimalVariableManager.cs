namespace TovanGames;

/// <summary>A body's own measures, given to the animal's controller when the body is made: its size, hip height, water line and whether tall grass may hide it.</summary>
public sealed class AnimalVariableManager : Component
{
    public float scale = 1;
    public float cachedScale;
    public float height;
    public float waterLine;
    public bool canEnvironmentStealth = true;

    protected override void OnCreated()
    {
        if (GetInParents<Animal>() is not { } animal)
            return;

        animal.Height = height;
        animal.Settings = animal.Settings with { WaterLine = waterLine, CanEnvironmentStealth = canEnvironmentStealth };
        animal.Transform.LocalScale = new Vector3(scale);
        cachedScale = Transform.LocalScale.X;
    }
}
