namespace TovanGames;

public static class WidgetExtensions
{
    /// <summary>A copy of the template made as a child of the component's object, with a new <typeparamref name="T"/> on it.</summary>
    public static T CreateInstance<T>(this Component component, Prefab template) where T : Component, new() =>
        template.Instantiate(component.Transform).Add(new T());

    /// <summary>A copy of the template's prefab made as a child, and its own <typeparamref name="T"/>.</summary>
    public static T CreateInstance<T>(this Component component, Prefab<T> template) where T : Component =>
        template.Instantiate(component.Transform);
}
