using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>What the herd journeys share: the folder of their pictures, a herd's spawn point by name, a new wolf set down near it and grown.</summary>
internal static class Herds
{
    public static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "creatures")).FullName;

    public static OnlineEnemyPooledSpawnPoint Point(string herd) => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == herd);

    /// <summary>A new player's wolf, standing on the ground at <paramref name="offset"/> from the herd's spawn point.</summary>
    public static TestClient WolfNear(TestWorld world, string herd, Vector3 offset)
    {
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point(herd).Transform.Position + offset));
        return ash;
    }

    /// <summary>
    /// Brings the player's wolf up to <paramref name="level"/> and steps until its body has grown to it. Experience counts
    /// from the level reached, so the wolf is brought up a level at a time.
    /// </summary>
    public static void GrowTo(TestClient client, int level)
    {
        client.Do(() =>
        {
            var wolf = AnimalIdentity.LocalIdentity!;
            while (wolf.ActualLevel < level)
                wolf.SetExperience(wolf.NeededExperience, forced: true, sendToServer: false);
        });
        client.World.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer!.Unit!.Level) == level, 2, $"the wolf grown to level {level}");
    }
}
