namespace Pellomar.Engine;

/// <summary>Points at an asset that is loaded when it is needed, rather than with the code that names it.</summary>
public sealed record AssetReference(string Name)
{
    /// <summary>Answers on a later frame, with null when there is no such asset.</summary>
    public Pending<T?> LoadAsync<T>() where T : class => Assets.LoadLater<T>(Name);
}
