namespace Pellomar.Engine;

/// <summary>How the game finds its content.</summary>
public static class Assets
{
    /// <summary>The asset that is named after its type.</summary>
    public static T Load<T>() where T : class => Load<T>(typeof(T).Name);

    public static T Load<T>(string name) where T : class =>
        Find<T>(name) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} named \"{name}\".");

    public static T? Find<T>(string name) where T : class => Runtime.Current.Assets.Find<T>(name);

    public static List<T> LoadAll<T>(string prefix = "") where T : class => [.. Runtime.Current.Assets.Names<T>(prefix).Select(Load<T>)];

    /// <summary>Frees what nothing draws any more: the drawing copies of meshes and textures that the next frame leaves out.</summary>
    public static void UnloadUnused() => Drawing.RequestUnload();

    /// <summary>Answers on the next frame; with null if there is no such asset.</summary>
    public static Pending<T?> LoadLater<T>(string name) where T : class => Pending<T?>.NextFrame(() => Find<T>(name));
}
