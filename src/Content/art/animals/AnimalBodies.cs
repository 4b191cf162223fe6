namespace Pellomar.Content;

/// <summary>The body of every species, built once per build of the game and kept on disk, and in memory while an animal of it is about.</summary>
public static class AnimalBodies
{
    public static BodyGeometry Of(AnimalTypes type) => SharedAssets.GetWhileUsed(
        $"Animal/{type}",
        () => BodyBuilder.Build(Plan(type)),
        static (writer, body) => body.Write(writer),
        BodyGeometry.Read,
        typeof(AnimalBodies).Module);

    /// <summary>Whether this build has kept the species' body on disk, so that it is read rather than made.</summary>
    public static bool OnDisk(AnimalTypes type) => SharedAssets.OnDisk<BodyGeometry>($"Animal/{type}", typeof(AnimalBodies).Module);

    public static BodyPlan Plan(AnimalTypes type) => type switch
    {
        _ => Species.Of(type).Plan(type.ToString()),
    };
}
