namespace Pellomar.Content.Tests;

/// <summary>An animal made in the current runtime on a ground of a test's own, posed every frame whether or not a camera sees it.</summary>
internal static class PosedAnimal
{
    public static Animal On(IGround ground, AnimalTypes type)
    {
        Runtime.Current.Provide(ground);
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        return animal;
    }
}
